using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

/// <summary>
/// Moving a pivot is a change of reference point only: the rect keeps its place and its turn on screen, also when
/// it and its parents are turned and scaled. The shift is mapped by the rect's own turn, because the local position
/// it corrects lives in the parent's space; mapping it by the world turn would slide the rect under a turned parent.
/// </summary>
public sealed class RectPivotTests
{
    public static TheoryData<string, float, float> Turns => new()
    {
        { "nothing turned", 0f, 0f },
        { "the rect turned", 0f, 40f },
        { "the parent turned", 30f, 0f },
        { "both turned", 30f, 40f },
        { "turned against each other", -75f, 120f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_pivot_change_neither_moves_nor_turns_the_rect(string what, float parentAngle, float rectAngle)
    {
        using var world = new World();
        var parent = SceneObject.CreateUi("parent");
        parent.Transform.LocalAngle = parentAngle;
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var rect = SceneObject.CreateUi("rect", parent.Transform).Rect!;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = new Vector2(30f, 40f);
        rect.LocalScale = new Vector3(2f, 0.5f, 1f);
        rect.LocalAngle = rectAngle;
        var before = Corners(rect);
        var turn = rect.Rotation;

        foreach (var pivot in new[]
                 {
                     RectTransformPivotUtility.PivotUpCenter, RectTransformPivotUtility.PivotLeftCenter, new Vector2(1f, 0f),
                     RectTransformPivotUtility.PivotCenter,
                 })
        {
            RectTransformPivotUtility.SetPivot(rect, pivot);
            Assert.Equal(pivot, rect.Pivot);
            var after = Corners(rect);
            for (var i = 0; i < 4; i++)
            {
                Assert.True(Vector3.Distance(before[i], after[i]) < 0.01f, $"{what}, pivot {pivot}: corner {i} {before[i]} -> {after[i]}");
            }
            Assert.True(MathF.Abs(Quaternion.Dot(turn, rect.Rotation)) > 0.99999f, $"{what}, pivot {pivot}: the rect turned");
        }
    }

    private static Vector3[] Corners(LayoutRect rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
