namespace TamberFramework;

/// <summary>The owner of a machine, passed through to the state hooks.</summary>
public interface IFSMHost
{
}
