/*
 * Builds a small notice panel by hand and checks the cells that KX_UISystemNoticeView fills from
 * the "Notice" table. The view takes a cell template and a grid, and one World step makes it clear
 * the grid and add a cell for each notice it shows.
 */
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.App.Data;

public sealed class NoticeViewTests
{
    [Fact]
    public void Notices_1_and_3_make_two_cells_with_the_pictures_of_their_positions()
    {
        using var fx = new DataFixture(DataFixture.Json(
            "{'Notice':{'a':{'id':1,'name':'First','desc':'one'},'c':{'id':3,'name':'Third','desc':'three'},'z':{'id':4,'name':'Never'}}}"));
        var pictures = new[] { "p0", "p1", "p2" }.Select(n => new Sprite(n, new Texture(n, 2, 2))).ToArray();
        // The callback wires up each cell made from the template, standing in for a prefab whose
        // fields are already connected.
        var template = new Template("UI/NoticeCell", o =>
        {
            var cell = o.AddComponent<KX_UISystemNoticeCell>();
            cell.title = new SceneObject("title", o.Transform, ui: true).AddComponent<Label>();
            cell.desc = new SceneObject("desc", o.Transform, ui: true).AddComponent<Label>();
            cell.image = new SceneObject("image", o.Transform, ui: true).AddComponent<Image>();
            cell.spriteArray.AddRange(pictures);
        }, ui: true);
        var root = new SceneObject("panel", ui: true);
        var grid = new SceneObject("grid", root.Transform, ui: true);
        _ = new SceneObject("stale", grid.Transform, ui: true);
        var view = root.AddComponent<KX_UISystemNoticeView>();
        view.grid = grid.Transform;
        view.cellTemplate = template;

        // The view is wired after AddComponent, so its grid and template are needed only from this
        // step on.
        fx.World.Step(1f / 60f);

        var cells = grid.Transform.Children.Select(c => c.SceneObject.GetComponent<KX_UISystemNoticeCell>()).Where(c => c != null).ToList();
        Assert.Equal(2, cells.Count);
        Assert.Equal(("First", "one", "p0"), (cells[0]!.title!.Text, cells[0]!.desc!.Text, cells[0]!.image!.Sprite!.Name));
        // The picture follows the notice id, not the cell's place: id 3 is the second cell but
        // shows p2, the picture at index 2.
        Assert.Equal(("Third", "p2"), (cells[1]!.title!.Text, cells[1]!.image!.Sprite!.Name));
        Assert.DoesNotContain(grid.Transform.Children, c => c.SceneObject.Name == "stale");
    }
}
