namespace Pebblix.Engine.UI;

/// <summary>
/// One inline picture of a label's text as laid out: the name from its tag and the box its placeholder takes, in
/// the label's local space (y up).
/// </summary>
public readonly record struct InlinePicture(string Name, Rect Rect);
