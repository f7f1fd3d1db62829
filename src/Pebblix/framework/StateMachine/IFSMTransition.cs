namespace TamberFramework;

/// <summary>A transition, by convention identified by the id of the state it leads to. Id 0 is never followed.</summary>
public interface IFSMTransition
{
    int GetUniqueId();
}
