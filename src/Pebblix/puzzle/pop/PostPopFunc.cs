using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A post step of a pop group's pipeline.</summary>
public delegate void PostPopFunc(Callback finishCallBack);
