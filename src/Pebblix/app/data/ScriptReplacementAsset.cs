/*
 * Keeps a class catalogue as two lists of key and value entries and converts it from and to
 * dictionaries. Init replaces the contents of both lists; GetClassDic and GetInhiClassDic build a
 * new dictionary from them on each call. The values are shared by reference throughout, so
 * changing a ClassInfo or a string list obtained from a dictionary changes the catalogue too.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pebblix.App.Data;

/// <summary>A class catalogue made by the tools; no game code reads it.</summary>
public sealed class ScriptReplacementAsset
{
    public sealed class ClassInfo
    {
        [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
        public string className { get; set; } = "";
        [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
        public string classInhiName { get; set; } = "";
        [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
        public string fullPath { get; set; } = "";
        [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
        public List<string> m_Reference { get; set; } = [];
        [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
        public List<string> m_Fields { get; set; } = [];
    }

    public sealed class KVData
    {
        public string Key { get; set; } = "";
        public ClassInfo Value { get; set; } = new();
    }

    public sealed class KVData2
    {
        public string Key { get; set; } = "";
        public List<string> Value { get; set; } = [];
    }

    /// <summary>
    /// There is no setter, so the list object stays the same, yet its items can be edited directly;
    /// 256 is only the starting capacity.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<KVData> _ClassNameWithInheritClassList { get; } = new(256);

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public List<KVData2> _InheritClassWithClassNameDic { get; } = new(32);

    /// <summary>
    /// Both arguments must be non-null: the old entries are cleared before the first dictionary is
    /// enumerated, so a null throws with earlier contents already gone.
    /// </summary>
    public void Init(Dictionary<string, ClassInfo> classInfoDic, Dictionary<string, List<string>> inhiClassInfoDic)
    {
        _ClassNameWithInheritClassList.Clear();
        _InheritClassWithClassNameDic.Clear();
        foreach (var pair in classInfoDic) _ClassNameWithInheritClassList.Add(new KVData { Key = pair.Key, Value = pair.Value });
        foreach (var pair in inhiClassInfoDic) _InheritClassWithClassNameDic.Add(new KVData2 { Key = pair.Key, Value = pair.Value });
    }

    /// <summary>The class list as a map; a key that occurs twice makes it throw, as a broken catalogue should.</summary>
    public Dictionary<string, ClassInfo> GetClassDic()
    {
        // Ordinal comparison makes "Foo" and "foo" two different keys.
        var map = new Dictionary<string, ClassInfo>(256, StringComparer.Ordinal);
        foreach (var entry in _ClassNameWithInheritClassList) map.Add(entry.Key, entry.Value);
        return map;
    }

    /// <summary>
    /// Like GetClassDic, throws ArgumentException on a key that occurs twice, which is possible
    /// when entries are added to the list directly.
    /// </summary>
    public Dictionary<string, List<string>> GetInhiClassDic()
    {
        var map = new Dictionary<string, List<string>>(256, StringComparer.Ordinal);
        foreach (var entry in _InheritClassWithClassNameDic) map.Add(entry.Key, entry.Value);
        return map;
    }
}
