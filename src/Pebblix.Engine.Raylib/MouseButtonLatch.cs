using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pebblix.Engine.Logging;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Catches every left-button press and release where the window library reports it. The window library keeps only
/// the button's last state per frame, so a click whose press and release arrive between two frames (a bare
/// xdotool click, a touchpad tap) would leave no trace. The raylib build links its window library in without
/// exporting it; its symbol table still names the callback setter, which is found once, checked against an exported
/// function, and chained in front of raylib's own handler. Where that is not possible (another platform or build)
/// the latch stays off and the per-frame state is used, as before. One window per process, so the state is too.
/// </summary>
internal static unsafe class MouseButtonLatch
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;
    private const int Capacity = 64;

    private static readonly bool[] Edges = new bool[Capacity];
    private static int _head;
    private static int _count;
    private static bool _tried;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;

    /// <summary>True once the latch sees the window library's button events.</summary>
    public static bool IsOn { get; private set; }

    /// <summary>Hooks the open window's button callback, once; logs why when it cannot.</summary>
    public static void TryInstall()
    {
        if (_tried) return;
        _tried = true;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return;
        var setter = FindCallbackSetter(out var why);
        if (setter == 0)
        {
            Log.Debug("[RaylibInput] quick clicks are seen only once per frame: " + why);
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        _previous = set(window, &OnButton);
        IsOn = true;
    }

    /// <summary>Takes the oldest edge not yet handed to the game: true for a press, false for a release.</summary>
    public static bool TryTake(out bool press)
    {
        press = false;
        if (_count == 0) return false;
        press = Edges[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }

    /// <summary>True when the oldest edge waiting is a release.</summary>
    public static bool NextIsRelease => _count > 0 && !Edges[_head];

    public static int Waiting => _count;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && _count < Capacity)
        {
            Edges[(_head + _count) % Capacity] = action == Press;
            _count++;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    private static nint FindCallbackSetter(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "only the Linux build of raylib is searched";
            return 0;
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var exported))
            {
                why = "the raylib library was not found";
                return 0;
            }
            var file = MappedFile(exported);
            if (file == null)
            {
                why = "the raylib library file was not found among the mapped files";
                return 0;
            }
            var symbols = ElfSymbols.Read(File.ReadAllBytes(file), "InitWindow", "glfwSetMouseButtonCallback");
            if (symbols is not [var init, var setter] || init == 0 || setter == 0)
            {
                why = "the raylib library names no button-callback setter";
                return 0;
            }
            return exported - (nint)init + (nint)setter;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            why = e.Message;
            return 0;
        }
    }

    // The file whose mapping holds the address, from the process's own map.
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0) continue;
            var start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end) return line[slash..];
        }
        return null;
    }

    /// <summary>The values of named function symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    internal static class ElfSymbols
    {
        private const int SymbolTable = 2;
        private const int FunctionType = 2;

        /// <summary>The value of each named function (0 when absent), in the order asked.</summary>
        public static ulong[] Read(ReadOnlySpan<byte> elf, params string[] names)
        {
            var values = new ulong[names.Length];
            var wanted = new byte[names.Length][];
            for (var n = 0; n < names.Length; n++) wanted[n] = System.Text.Encoding.ASCII.GetBytes(names[n]);
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
                throw new FormatException("not a 64-bit little-endian ELF file");
            var sections = (int)U64(elf, 0x28);
            var entrySize = U16(elf, 0x3A);
            var count = U16(elf, 0x3C);
            for (var i = 0; i < count; i++)
            {
                var header = elf.Slice(sections + i * entrySize, 64);
                if (U32(header, 4) != SymbolTable) continue;
                var table = elf.Slice((int)U64(header, 0x18), (int)U64(header, 0x20));
                var link = elf.Slice(sections + (int)U32(header, 0x28) * entrySize, 64);
                var strings = elf.Slice((int)U64(link, 0x18), (int)U64(link, 0x20));
                for (var at = 0; at + 24 <= table.Length; at += 24)
                {
                    var symbol = table.Slice(at, 24);
                    if ((symbol[4] & 0xF) != FunctionType) continue;
                    var name = strings[(int)U32(symbol, 0)..];
                    var length = name.IndexOf((byte)0);
                    if (length < 0) continue;
                    for (var n = 0; n < names.Length; n++)
                    {
                        if (values[n] == 0 && name[..length].SequenceEqual(wanted[n])) values[n] = U64(symbol, 8);
                    }
                }
            }
            return values;
        }

        private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);

        private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);

        private static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
    }
}
