using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A prepare step of a pop group's pipeline.</summary>
public delegate void PreparePopFunc(Callback finishCallBack);
