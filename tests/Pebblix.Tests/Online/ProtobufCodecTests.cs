/*
 * Tests the codec that turns JSON objects into protobuf bytes and back, guided by message
 * definitions in JSON. Most tests parse the shared Doc, then encode or decode a small object and
 * compare the outcome. The others feed in bad definitions, unfitting values or cut bytes and
 * expect a FormatException, in most cases with a message that names the cause.
 */
using System.Text.Json.Nodes;
using Google.Protobuf;
using TamberFramework;

namespace Pebblix.Tests.Online;

public sealed class ProtobufCodecTests
{
    /// <summary>
    /// Covers plain values, repeated ones and nested messages. Nums uses sint32, whose zigzag form
    /// differs from int32 on the wire.
    /// </summary>
    private const string Doc = """
        {"nested": {
          "Item": {"fields": {"Name": {"type": "string", "id": 1}, "Count": {"type": "int32", "id": 2}}},
          "Box": {"fields": {
            "Id": {"type": "int32", "id": 1},
            "Big": {"type": "int64", "id": 2},
            "On": {"type": "bool", "id": 3},
            "Ratio": {"type": "double", "id": 4},
            "Raw": {"type": "bytes", "id": 5},
            "Tags": {"type": "string", "id": 6, "rule": "repeated"},
            "Items": {"type": "Item", "id": 7, "rule": "repeated"},
            "Main": {"type": "Item", "id": 8},
            "Nums": {"type": "sint32", "id": 9, "rule": "repeated"}
          }}
        }}
        """;

    [Fact]
    public void Objects_go_through_the_wire_format_and_back_with_their_lists_and_children()
    {
        var codec = ProtobufCodec.Parse(Doc);
        // Includes awkward values: a negative number, 1 shifted left by 40, which needs more than
        // 32 bits, an empty string inside a list, and a second item without Count, which must come
        // back without one.
        var box = new JsonObject
        {
            ["Id"] = -7,
            ["Big"] = 1L << 40,
            ["On"] = true,
            ["Ratio"] = 0.5,
            ["Raw"] = Convert.ToBase64String([1, 2, 255]),
            ["Tags"] = new JsonArray("a", "", "ü"),
            ["Items"] = new JsonArray(new JsonObject { ["Name"] = "x", ["Count"] = 3 }, new JsonObject { ["Name"] = "y" }),
            ["Main"] = new JsonObject { ["Count"] = 150 },
            ["Nums"] = new JsonArray(-1, 2),
            ["NotDefined"] = "left out",
            ["Skipped"] = null,
        };
        var back = codec.Decode("Box", codec.Encode("Box", box));
        // Undefined keys and null values are dropped in encoding without an error, so they are
        // removed before the comparison.
        box.Remove("NotDefined");
        box.Remove("Skipped");
        Assert.True(JsonNode.DeepEquals(box, back), back.ToJsonString());
    }

    [Fact]
    public void The_bytes_are_protobufs_own_and_packed_lists_and_unknown_fields_are_read()
    {
        var codec = ProtobufCodec.Parse(Doc);
        // Field 1 = 150 is the classic 08 96 01.
        Assert.Equal([0x08, 0x96, 0x01], codec.Encode("Box", new JsonObject { ["Id"] = 150 }));
        using var stream = new MemoryStream();
        var output = new CodedOutputStream(stream);
        output.WriteTag(9, WireFormat.WireType.LengthDelimited);
        // Length in bytes, not in elements: zigzag turns -1 into 1 and 2 into 4, one byte each.
        output.WriteLength(2);
        output.WriteSInt32(-1);
        output.WriteSInt32(2);
        // Doc has no field 40. The reader must step over its value and leave no trace of it in the
        // result.
        output.WriteTag(40, WireFormat.WireType.Varint);
        output.WriteInt32(5);
        // CodedOutputStream buffers its output, so without this the stream could still be empty
        // when it is read.
        output.Flush();
        var read = codec.Decode("Box", stream.ToArray());
        Assert.Equal("""{"Nums":[-1,2]}""", read.ToJsonString());
    }

    [Theory]
    [InlineData("""{}""", "no \"nested\"")]
    [InlineData("""{"nested": {"A": {}}}""", "message 'A': no \"fields\"")]
    [InlineData("""{"nested": {"A": {"fields": {"x": {"type": "B", "id": 1}}}}}""", "unknown type 'B'")]
    [InlineData("""{"nested": {"A": {"fields": {"x": {"type": "int32", "id": 1}, "y": {"type": "string", "id": 1}}}}}""", "field 'y': id 1 is used twice")]
    [InlineData("""{"nested": {"A": {"fields": {"x": {"type": "int32", "id": 0}}}}}""", "id 0 is not a valid field number")]
    [InlineData("""{"nested": {"A": {"fields": {"x": {"type": "int32", "id": 1, "rule": "map"}}}}}""", "unknown rule 'map'")]
    [InlineData("""not json""", "not JSON")]
    public void Bad_definitions_are_refused_with_the_message_field_and_reason(string doc, string reason)
    {
        var e = Assert.Throws<FormatException>(() => ProtobufCodec.Parse(doc));
        // Looks for a part of the message only, so the wording around the reason may change.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Item", """{"Count": "three"}""", "message 'Item', field 'Count': a int32 value is expected")]
    [InlineData("Box", """{"Tags": "one"}""", "field 'Tags': a list is expected")]
    [InlineData("Box", """{"Main": 3}""", "field 'Main': an object is expected")]
    [InlineData("Nothing", """{}""", "no message 'Nothing'")]
    public void Values_that_do_not_fit_their_field_are_refused_by_name(string message, string json, string reason)
    {
        var codec = ProtobufCodec.Parse(Doc);
        // The first three values clash with the field's type or shape; in the last case the
        // message name itself is unknown.
        var e = Assert.Throws<FormatException>(() => codec.Encode(message, (JsonObject)JsonNode.Parse(json)!));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Truncated_bytes_are_refused()
    {
        var codec = ProtobufCodec.Parse(Doc);
        var bytes = codec.Encode("Box", new JsonObject { ["Tags"] = new JsonArray("long enough") });
        // The full form is 13 bytes: tag, length 11 and 11 letters. Cutting three leaves 8 letters
        // where 11 are announced, which must be refused, not returned as a shorter text.
        Assert.Throws<FormatException>(() => codec.Decode("Box", bytes[..^3]));
    }
}
