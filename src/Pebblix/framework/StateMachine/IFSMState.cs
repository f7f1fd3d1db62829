namespace TamberFramework;

/// <summary>A state of one machine; its id is unique within that machine, 0 is the invalid id.</summary>
public interface IFSMState
{
    int GetUniqueId();

    void DoBeforeEntering(IFSMHost? host);

    void DoBeforeLeaving(IFSMHost? host);
}
