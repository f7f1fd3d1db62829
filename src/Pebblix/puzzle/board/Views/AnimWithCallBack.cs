using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A death animation: plays, then calls <c>onDone</c> once.</summary>
public delegate void AnimWithCallBack(Callback onDone);
