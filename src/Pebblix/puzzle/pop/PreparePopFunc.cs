using System.Diagnostics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A prepare step of a pop group's pipeline.</summary>
public delegate void PreparePopFunc(Callback finishCallBack);
