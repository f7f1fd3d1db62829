using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The wave step of a pop group's pipeline, run once per wave.</summary>
public delegate void PopOnStepFunc(PopBlockList list, Callback finishCallBack);
