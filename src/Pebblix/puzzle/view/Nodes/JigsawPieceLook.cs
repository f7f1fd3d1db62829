using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Dresses a plain node view as a jigsaw piece of its node's colour: one template serves every colour, so the picture
/// follows the node the view is bound to.
/// </summary>
public sealed class JigsawPieceLook : Component
{
    private NodeValue _shown = NodeValue.Count;

    protected override void OnUpdate()
    {
        var view = SceneObject.GetComponent<GamePuzzleNodeNormal>();
        var value = view?.NodeInstance?.Value ?? NodeValue.None;
        if (view == null || value == _shown) return;
        _shown = value;
        var picture = BoardArt.Get(World, BoardArt.JigsawPiecePicture(value));
        view.SpriteNormal = picture;
        view.SpriteH1 = view.SpriteV1 = view.SpriteArea3 = view.SpriteCross = view.SpriteAll = view.SpriteSuperGun = picture;
        view.ResetIndicate(NodeType.None);
    }
}
