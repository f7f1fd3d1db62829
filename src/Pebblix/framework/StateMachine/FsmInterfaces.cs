namespace TamberFramework;

/// <summary>A transition, by convention identified by the id of the state it leads to. Id 0 is never followed.</summary>
public interface IFSMTransition
{
    int GetUniqueId();
}

/// <summary>A state of one machine; its id is unique within that machine, 0 is the invalid id.</summary>
public interface IFSMState
{
    int GetUniqueId();

    void DoBeforeEntering(IFSMHost? host);

    void DoBeforeLeaving(IFSMHost? host);
}

/// <summary>The owner of a machine, passed through to the state hooks.</summary>
public interface IFSMHost
{
}

/// <summary>Marks a machine.</summary>
public interface IFSMSystem
{
}
