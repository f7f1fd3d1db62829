namespace TamberFramework;

/// <summary>Marks a machine.</summary>
public interface IFSMSystem
{
}
