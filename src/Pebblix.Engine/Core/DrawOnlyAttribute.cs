namespace Pebblix.Engine;

/// <summary>
/// Marks a component type whose frame calls only shape what is drawn (tints, glows): nothing the rules read. A
/// world that draws nothing and is told so (<see cref="World.SkipsDrawOnlyWork"/>) does not call them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class DrawOnlyAttribute : Attribute;
