using System.Text;

namespace Pebblix.App.Assets;

/// <summary>A text or byte asset as loaded: its name, its bytes, and the bytes read as UTF-8 (a byte-order mark dropped).</summary>
public sealed class TextAsset
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        _bytes = bytes;
    }

    public string Name { get; }

    /// <summary>A copy of the bytes.</summary>
    public byte[] Bytes => (byte[])_bytes.Clone();

    public int Length => _bytes.Length;

    public string Text => _text ??= Decode(_bytes);

    internal ReadOnlySpan<byte> Span => _bytes;

    internal static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        return Encoding.UTF8.GetString(bytes.StartsWith(bom) ? bytes[3..] : bytes);
    }

    public override string ToString() => Name;
}
