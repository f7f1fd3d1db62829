namespace TamberFramework;

/// <summary>The operation one subsystem hands another to run when something is done.</summary>
public delegate void Callback();

/// <summary>A callback with one argument.</summary>
public delegate void Callback<in T>(T arg);

/// <summary>A callback with two arguments.</summary>
public delegate void Callback<in T1, in T2>(T1 arg1, T2 arg2);
