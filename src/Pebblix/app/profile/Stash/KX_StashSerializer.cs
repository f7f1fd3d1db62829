using Pebblix.Engine.Storage;

namespace Pebblix.App.Profile;

/// <summary>
/// Stores and reads the values of one type under a tag. Reading never throws: a value that is missing, of another
/// stored type or inconsistent gives false (and an error line when something was wrong with it).
/// </summary>
public abstract class KX_StashSerializer
{
    /// <summary>The value type this serializer handles.</summary>
    public abstract Type Type { get; }

    /// <summary>Stores <paramref name="value"/> (of <see cref="Type"/>, or null) under the tag.</summary>
    public abstract void Write(SaveData target, string tag, object? value);

    /// <summary>True with the value when the tag holds a readable value of <see cref="Type"/>.</summary>
    public abstract bool TryRead(SaveData source, string tag, out object? value);
}

/// <summary>
/// Base of the serializers of the game's own types: the fields of one value are stored in a fixed order (a nested
/// record whose tags are the field positions), and read back in the same order.
/// </summary>
public abstract class KX_StashUserType<T> : KX_StashSerializer where T : class
{
    public sealed override Type Type => typeof(T);

    /// <summary>Appends the fields of <paramref name="value"/> in their stored order.</summary>
    protected abstract void WriteFields(KX_StashFieldWriter fields, T value);

    /// <summary>The value read back from its fields, or null when the stored fields do not make one.</summary>
    protected abstract T? ReadFields(KX_StashFieldReader fields);

    public sealed override void Write(SaveData target, string tag, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (value is not T typed)
        {
            target.Set(tag, (SaveData?)null);
            return;
        }
        var fields = new KX_StashFieldWriter(target.Context + "/" + tag);
        WriteFields(fields, typed);
        target.Set(tag, fields.Record);
    }

    public sealed override bool TryRead(SaveData source, string tag, out object? value)
    {
        ArgumentNullException.ThrowIfNull(source);
        value = null;
        if (!source.TryGet<SaveData>(tag, out var record)) return false;
        if (record == null) return true;
        value = ReadFields(new KX_StashFieldReader(record));
        return value != null;
    }
}
