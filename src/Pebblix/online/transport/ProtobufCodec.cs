/*
 * Converts JSON objects to protobuf bytes and back with a schema read at run time instead of
 * generated classes. Parse must come first: it resolves the definitions into a table of messages
 * and fields, and the table is not changed afterwards. Encode walks that table through
 * EncodeMessage and WriteOne; Decode walks the wire through DecodeMessage and ReadOne and uses the
 * table to interpret each tag. A nested message goes back through the same pair of methods with
 * its own byte array and a depth one higher.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Google.Protobuf;
using Pebblix.Engine.Assets;

namespace TamberFramework;

/// <summary>
/// Protobuf's wire format for JSON objects, with the messages read from a definitions document:
/// <c>{"nested": {"&lt;message&gt;": {"fields": {"&lt;key&gt;": {"type": "string", "id": 1, "rule": "repeated"}}}}}</c>.
/// A field's type is a scalar (string, bytes, bool, int32, int64, uint32, uint64, sint32, sint64, double, float) or
/// another message of the document. Encoding writes each defined key the object has (null and absent keys are left
/// out, keys the message does not define are ignored); decoding gives an object with the keys found on the wire
/// (unknown fields are skipped; repeated scalars are read packed or not). Bad definitions and bad data throw
/// <see cref="FormatException"/> naming the message, the field and the reason. Not thread-safe by contract: the
/// transport uses it under its lock.
/// </summary>
public sealed class ProtobufCodec
{
    /// <summary>
    /// The outermost message has depth 0, so 32 levels below it pass and the 33rd throws, in both
    /// directions. Parse accepts a message that contains itself, so this limit, not the
    /// definitions, is what bounds the recursion.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>
    /// A type name missing from this set is taken as a message reference. A new scalar also needs
    /// its case in WriteOne and ReadOne, and in WireOf unless it is a varint.
    /// </summary>
    private static readonly HashSet<string> Scalars = new(StringComparer.Ordinal)
    {
        "string", "bytes", "bool", "int32", "int64", "uint32", "uint64", "sint32", "sint64", "double", "float",
    };

    /// <summary>
    /// Parse has checked that the type of each message field is a key here, so the lookups by
    /// field.Type need no miss handling.
    /// </summary>
    private readonly Dictionary<string, Message> _messages;

    private ProtobufCodec(Dictionary<string, Message> messages) => _messages = messages;

    private sealed record Field(string Key, int Number, string Type, bool Repeated, bool IsMessage);

    private sealed class Message(string name, List<Field> fields)
    {
        public string Name { get; } = name;
        public List<Field> Fields { get; } = fields;
        /// <summary>
        /// ToDictionary throws ArgumentException on a repeated number; Parse rejects duplicates
        /// beforehand, so that does not arise.
        /// </summary>
        public Dictionary<int, Field> ByNumber { get; } = fields.ToDictionary(f => f.Number);
    }

    /// <summary>True when the document defines the message.</summary>
    public bool Has(string message) => _messages.ContainsKey(message);

    /// <summary>True when the message defines a field under the key.</summary>
    public bool Defines(string message, string key) => _messages.TryGetValue(message, out var m) && m.Fields.Exists(f => f.Key == key);

    /// <summary>The message names the document defines, in name order.</summary>
    public IReadOnlyList<string> MessageNames => _messages.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Reads and checks the definitions document.</summary>
    public static ProtobufCodec Parse(JsonObject definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        if (definitions["nested"] is not JsonObject nested) throw new FormatException("the definitions have no \"nested\" object of messages");
        // Gathers the message names before reading a field, so that a field may refer to a message
        // defined later in the document or to its own.
        var raw = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        foreach (var (name, node) in nested)
        {
            if (node is not JsonObject message || message["fields"] is not JsonObject) throw new FormatException("message '" + name + "': no \"fields\" object");
            raw[name] = message;
        }
        var messages = new Dictionary<string, Message>(StringComparer.Ordinal);
        foreach (var (name, message) in raw)
        {
            var fields = new List<Field>();
            var numbers = new HashSet<int>();
            foreach (var (key, node) in (JsonObject)message["fields"]!)
            {
                // A local function, so the text is built just when a check fails.
                string Where() => "message '" + name + "', field '" + key + "'";
                if (node is not JsonObject field) throw new FormatException(Where() + ": not an object");
                var type = field["type"] is JsonValue t && t.TryGetValue<string>(out var ts) ? ts : throw new FormatException(Where() + ": no \"type\" text");
                // A quoted "1" or a fraction such as 1.5 is refused here, because neither reads as
                // an int.
                var number = field["id"] is JsonValue i && i.TryGetValue<int>(out var n) ? n : throw new FormatException(Where() + ": no whole \"id\"");
                // The upper bound is 2^29 - 1, since a tag keeps three of its 32 bits for the wire
                // type. Protobuf reserves 19000 to 19999 for itself, so 18999 and 20000 pass and
                // 19000 does not.
                if (number < 1 || number > 536_870_911 || number is >= 19000 and <= 19999) throw new FormatException(Where() + ": id " + number + " is not a valid field number");
                if (!numbers.Add(number)) throw new FormatException(Where() + ": id " + number + " is used twice");
                // A rule that is absent or not text gives null, and the field then holds a single
                // value, as with "optional".
                var rule = field["rule"] is JsonValue r && r.TryGetValue<string>(out var rs) ? rs : null;
                if (rule is not (null or "optional" or "repeated")) throw new FormatException(Where() + ": unknown rule '" + rule + "'");
                // Scalar names win: a message that is itself named "string" could not be referred
                // to by a field.
                var isMessage = !Scalars.Contains(type);
                if (isMessage && !raw.ContainsKey(type)) throw new FormatException(Where() + ": unknown type '" + type + "'");
                fields.Add(new Field(key, number, type, rule == "repeated", isMessage));
            }
            messages[name] = new Message(name, fields);
        }
        return new ProtobufCodec(messages);
    }

    /// <summary>The object encoded as the named message.</summary>
    public byte[] Encode(string message, JsonObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return EncodeMessage(Find(message), obj, 0);
    }

    /// <summary>The bytes decoded as the named message.</summary>
    public JsonObject Decode(string message, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return DecodeMessage(Find(message), bytes, 0);
    }

    /// <summary>
    /// The null test comes first because the dictionary lookup would throw ArgumentNullException; a
    /// null name thus fails with the same FormatException as an unknown one.
    /// </summary>
    private Message Find(string message) =>
        message != null && _messages.TryGetValue(message, out var m) ? m : throw new FormatException("no message '" + message + "' in the definitions");

    private byte[] EncodeMessage(Message message, JsonObject obj, int depth)
    {
        if (depth > MaxDepth) throw new FormatException("message '" + message.Name + "': nested deeper than " + MaxDepth);
        using var buffer = new MemoryStream();
        var output = new CodedOutputStream(buffer, leaveOpen: true);
        // Fields go out in the order of the definitions, whatever the order of the object's keys
        // or the field numbers.
        foreach (var field in message.Fields)
        {
            // Only absence and null leave a field out. Zero, false and empty text are written, so
            // the receiver can tell them from a missing key.
            if (!obj.TryGetPropertyValue(field.Key, out var node) || node == null) continue;
            if (field.Repeated)
            {
                if (node is not JsonArray array) throw Bad(message, field, "a list is expected");
                // An empty list writes nothing, so after decoding its key is absent rather than an
                // empty array. A null element is refused because the wire has no form for it and
                // dropping it would shift the others.
                foreach (var item in array)
                {
                    if (item == null) throw Bad(message, field, "a list element is null");
                    // Each element gets its own tag, so scalars are written unpacked: [1, 2] in an
                    // int32 field with id 3 becomes the bytes 18 01 18 02 (hex).
                    WriteOne(output, message, field, item, depth);
                }
            }
            else
            {
                WriteOne(output, message, field, node, depth);
            }
        }
        // The coded stream has its own buffer; without the flush, ToArray would miss the bytes
        // still held there.
        output.Flush();
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes one tag and one value. The tag goes out before the value is converted, but a failed
    /// conversion throws out of the whole encoding, so a lone tag is not returned.
    /// </summary>
    private void WriteOne(CodedOutputStream output, Message message, Field field, JsonNode node, int depth)
    {
        if (field.IsMessage)
        {
            if (node is not JsonObject child) throw Bad(message, field, "an object is expected");
            output.WriteTag(field.Number, WireFormat.WireType.LengthDelimited);
            // The child is encoded completely first because its length precedes its content. The
            // call sits outside the try below, so an error inside the child keeps the child's
            // message and field names.
            output.WriteBytes(ByteString.CopyFrom(EncodeMessage(_messages[field.Type], child, depth + 1)));
            return;
        }
        var value = node as JsonValue ?? throw Bad(message, field, "a " + field.Type + " value is expected");
        try
        {
            switch (field.Type)
            {
                case "string":
                    output.WriteTag(field.Number, WireFormat.WireType.LengthDelimited);
                    output.WriteString(value.GetValue<string>());
                    break;
                case "bytes":
                    output.WriteTag(field.Number, WireFormat.WireType.LengthDelimited);
                    // JSON has no binary type, so bytes are held as base64 text; ReadOne produces
                    // the same form.
                    output.WriteBytes(ByteString.FromBase64(value.GetValue<string>()));
                    break;
                case "bool":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteBool(value.GetValue<bool>());
                    break;
                case "int32":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteInt32(value.GetValue<int>());
                    break;
                case "int64":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteInt64(value.GetValue<long>());
                    break;
                case "uint32":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteUInt32(value.GetValue<uint>());
                    break;
                case "uint64":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteUInt64(value.GetValue<ulong>());
                    break;
                // The sint types use zigzag: -1 goes out as 1 and 1 as 2, while int32 spends ten
                // bytes on -1. Both share the varint wire type, so a mix-up with int32 gives wrong
                // numbers, not an error.
                case "sint32":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteSInt32(value.GetValue<int>());
                    break;
                case "sint64":
                    output.WriteTag(field.Number, WireFormat.WireType.Varint);
                    output.WriteSInt64(value.GetValue<long>());
                    break;
                case "double":
                    output.WriteTag(field.Number, WireFormat.WireType.Fixed64);
                    output.WriteDouble(value.GetValue<double>());
                    break;
                case "float":
                    output.WriteTag(field.Number, WireFormat.WireType.Fixed32);
                    output.WriteFloat(value.GetValue<float>());
                    break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            // A value of the wrong kind, a number out of range (3000000000 for int32) and
            // malformed base64 all end here as one kind of error.
            throw Bad(message, field, "a " + field.Type + " value is expected, not " + value.ToJsonString());
        }
    }

    private JsonObject DecodeMessage(Message message, byte[] bytes, int depth)
    {
        if (depth > MaxDepth) throw new FormatException("message '" + message.Name + "': nested deeper than " + MaxDepth);
        var obj = new JsonObject();
        var input = new CodedInputStream(bytes);
        try
        {
            uint tag;
            // ReadTag gives 0 at the end of the input, so an empty array decodes to an empty
            // object.
            while ((tag = input.ReadTag()) != 0)
            {
                var number = WireFormat.GetTagFieldNumber(tag);
                var wire = WireFormat.GetTagWireType(tag);
                if (!message.ByNumber.TryGetValue(number, out var field))
                {
                    // The unknown value must be consumed, or the next ReadTag would start in the
                    // middle of it.
                    input.SkipLastField();
                    continue;
                }
                // Strings, bytes and messages are length-delimited themselves, so for them this
                // wire type means one element, not a packed run. For a repeated int32 with id 3,
                // the bytes 1A 02 01 02 (hex) give [1, 2].
                if (field.Repeated && wire == WireFormat.WireType.LengthDelimited && WireOf(field) != WireFormat.WireType.LengthDelimited)
                {
                    // A packed run of scalars.
                    var packed = new CodedInputStream(input.ReadBytes().ToByteArray());
                    while (!packed.IsAtEnd) Add(obj, field, ReadOne(packed, message, field, depth));
                    continue;
                }
                // Comes after the packed case, which is a permitted mismatch. A packed run for a
                // field that is not repeated is refused here.
                if (wire != WireOf(field)) throw Bad(message, field, "wire type " + wire + " does not fit " + field.Type);
                Add(obj, field, ReadOne(input, message, field, depth));
            }
        }
        catch (InvalidProtocolBufferException e)
        {
            // Truncated or malformed input arrives here. A nested failure is already a
            // FormatException and passes this catch, so the error names the innermost message.
            throw new FormatException("message '" + message.Name + "': " + e.Message, e);
        }
        return obj;
    }

    /// <summary>
    /// The input is either the message's stream or a packed run. Parse admits just scalars and
    /// known messages, so the default arm is a nested message, cut out by its length prefix.
    /// </summary>
    private JsonNode? ReadOne(CodedInputStream input, Message message, Field field, int depth) => field.Type switch
    {
        "string" => JsonValue.Create(input.ReadString()),
        "bytes" => JsonValue.Create(input.ReadBytes().ToBase64()),
        "bool" => JsonValue.Create(input.ReadBool()),
        "int32" => JsonValue.Create(input.ReadInt32()),
        "int64" => JsonValue.Create(input.ReadInt64()),
        "uint32" => JsonValue.Create(input.ReadUInt32()),
        "uint64" => JsonValue.Create(input.ReadUInt64()),
        "sint32" => JsonValue.Create(input.ReadSInt32()),
        "sint64" => JsonValue.Create(input.ReadSInt64()),
        "double" => Finite(input.ReadDouble(), message, field),
        "float" => Finite(input.ReadFloat(), message, field),
        _ => DecodeMessage(_messages[field.Type], input.ReadBytes().ToByteArray(), depth + 1),
    };

    // JSON has no infinities or NaN: such a value would make the reply unwritable later.
    private static JsonValue Finite(double value, Message message, Field field) =>
        double.IsFinite(value) ? JsonValue.Create(value) : throw Bad(message, field, "the value " + value.ToString(CultureInfo.InvariantCulture) + " is not a finite number");

    /// <summary>
    /// When a single field occurs twice on the wire the later value replaces the earlier one,
    /// nested objects included.
    /// </summary>
    private static void Add(JsonObject obj, Field field, JsonNode? value)
    {
        if (!field.Repeated)
        {
            obj[field.Key] = value;
            return;
        }
        // The first element creates the list. Later occurrences, packed or not, join it in wire
        // order even when other fields lie between them.
        if (obj[field.Key] is not JsonArray array) obj[field.Key] = array = new JsonArray();
        array.Add(value);
    }

    /// <summary>
    /// Must agree with the tags WriteOne writes, otherwise decoding would refuse this class's own
    /// output.
    /// </summary>
    private static WireFormat.WireType WireOf(Field field) => field.Type switch
    {
        "double" => WireFormat.WireType.Fixed64,
        "float" => WireFormat.WireType.Fixed32,
        "string" or "bytes" => WireFormat.WireType.LengthDelimited,
        _ when field.IsMessage => WireFormat.WireType.LengthDelimited,
        _ => WireFormat.WireType.Varint,
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Bad(...) inside ??
    /// and ?: expressions.
    /// </summary>
    private static FormatException Bad(Message message, Field field, string reason) =>
        new("message '" + message.Name + "', field '" + field.Key + "': " + reason);

    /// <summary>Parses a definitions text (for tools and tests); the same checks as <see cref="Parse(JsonObject)"/>.</summary>
    public static ProtobufCodec Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var definitions = JsonText.ParseObject(text, default, out var fault);
        // A null result means the text could not be read, and the fault says why. Its "bad JSON"
        // prefix selects the wording, so the two must change together.
        if (definitions == null)
            throw new FormatException(fault.StartsWith("bad JSON", StringComparison.Ordinal) ? "the definitions are not JSON: " + fault : "the definitions are unreadable: " + fault);
        return Parse(definitions);
    }
}
