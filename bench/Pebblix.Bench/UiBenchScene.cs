/*
 * Builds a fixed, crowded UI tree for benchmarks: a canvas with a stretched background and a grid
 * of 36 cells, each with a framed button, an icon and an outlined rich-text label. It only creates
 * the objects and takes nothing but sprites from the world it is given; stepping and measuring are
 * left to the caller.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Bench;

/// <summary>A screen full of UI: a panel grid of item cells (image, icon, count label, button), as a busy shop would be.</summary>
internal static class UiBenchScene
{
    public static void FullCanvas(World world)
    {
        var root = SceneObject.CreateUi("Canvas");
        root.AddComponent<Canvas>();
        var bg = SceneObject.CreateUi("Background", root.Transform);
        bg.Rect!.Stretch();
        bg.AddComponent<Image>().Color = Color.Hex("#1D3B53");

        var gridObj = SceneObject.CreateUi("Grid", root.Transform);
        gridObj.Rect!.Stretch();
        var grid = gridObj.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(240, 200);
        grid.Spacing = new Vector2(16, 16);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns make 9 rows of the 36 cells: 4 × 240 + 3 × 16 = 1008 units wide and 9 × 200
        // + 8 × 16 = 1928 high.
        grid.ConstraintCount = 4;

        var panel = world.Textures.GetSprite("rounded");
        var icon = world.Textures.GetSprite("circle");
        for (var i = 0; i < 36; i++)
        {
            var cell = SceneObject.CreateUi("Cell" + i, gridObj.Transform);
            var frame = cell.AddComponent<Image>();
            frame.Sprite = panel;
            frame.Type = ImageType.Sliced;
            cell.AddComponent<Button>();

            var pic = SceneObject.CreateUi("Icon", cell.Transform);
            pic.Rect!.SizeDelta = new Vector2(96, 96);
            pic.Rect.AnchoredPosition = new Vector2(0, 24);
            pic.AddComponent<Image>().Sprite = icon;

            var count = SceneObject.CreateUi("Count", cell.Transform);
            count.Rect!.SizeDelta = new Vector2(220, 60);
            count.Rect.AnchoredPosition = new Vector2(0, -60);
            var label = count.AddComponent<Label>();
            // Each cell gets its own text: cell 3 reads "x51 coins", with the count coloured by
            // the tag. The highest count is 35 × 17 = 595, so the remainder changes nothing until
            // there are more cells.
            label.Text = "<color=#FFD54A>x" + (i * 17 % 999) + "</color> coins";
            label.FontSize = 40;
            label.FontFace = FontFace.Bold;
            label.Alignment = Alignment.MiddleCenter;
            label.OutlineWidth = 3;
            label.OutlineColor = Color.Black;
        }
    }
}
