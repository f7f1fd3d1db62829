using TamberFramework;

namespace Pebblix.Level;

/// <summary>The settings' way to the store's restore; the store plugs it in per world. Missing, there is no store.</summary>
public static class PurchaseRestore
{
    private sealed class Holder
    {
        public Func<bool>? Start;
    }

    /// <summary>Starts the restore routine; false when it could not start.</summary>
    public static Func<bool>? Start
    {
        get => PerWorld<Holder>.Current.Start;
        set => PerWorld<Holder>.Current.Start = value;
    }
}
