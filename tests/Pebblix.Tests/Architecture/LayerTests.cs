/*
 * Checks the folder rules of the game library against its built assembly. AssemblyReferences
 * supplies two tables, which type uses which other and which files a type is written in, and
 * LayerMap turns a file into a layer number. The first test makes sure that the reader finds types
 * at all; the second compares the layers of both sides of a use and reports upward ones that are
 * in neither exception list; the third looks for classes whose files lie in more than one folder.
 * The tests share one lazily read result and do not change it.
 */
namespace Pebblix.Tests.Architecture;

/// <summary>Reads the built game library and fails on a call that runs up the layers or a class split across folders.</summary>
public sealed class LayerTests
{
    // Upward uses still made by the app folders (start-up, scenes, profile and assets reach ui, level and analytics
    // directly). They are listed one by one so that any new one fails; each goes once the app layer is laid out.
    private static readonly HashSet<(string From, string To)> KnownAppUses =
    [
        ("Pebblix.App.Assets.KX_GameAssetManager", "Nimbo.Quickfold.Analytics.AnalyticsUtility"),
        ("Pebblix.App.Profile.KX_UserItem", "Nimbo.Quickfold.Analytics.AnalyticsUtility"),
        ("Pebblix.App.Profile.KX_UserStatusManager", "Nimbo.Quickfold.Analytics.AnalyticsUtility"),
        ("Pebblix.App.Scenes.BackBehaviour", "Pebblix.UI.KX_StageBehaviourEx"),
        ("Pebblix.App.Scenes.KX_GameLoadMain", "Pebblix.UI.KX_StageBehaviourEx"),
        ("Pebblix.App.Scenes.KX_LoadingSceneProgress", "Pebblix.UI.KX_GameSoundManager"),
        ("Pebblix.App.Scenes.KX_LoadingSceneProgress", "Pebblix.UI.KX_StageBehaviourEx"),
        ("Pebblix.App.Scenes.KX_StageScene", "Pebblix.UI.KX_StageBehaviourEx"),
        ("Pebblix.App.Scenes.KX_StageScene", "Pebblix.UI.KX_StageSceneWithCommonPopups"),
        ("Pebblix.App.Scenes.SceneSwitchBehaviour", "Pebblix.UI.KX_StageBehaviourEx"),
        ("Pebblix.App.Startup.GameStartup", "Nimbo.Quickfold.Analytics.AnalyticsHelper"),
        ("Pebblix.App.Startup.GameStartup", "Nimbo.Quickfold.Analytics.LocalAnalyticsSink"),
        ("Pebblix.App.Startup.GameStartup", "Pebblix.UI.PebblixUi"),
        ("Pebblix.App.Startup.KX_GameInitLoading", "Nimbo.Quickfold.Analytics.AnalyticsUtility"),
        ("Pebblix.App.Startup.KX_GameInitLoading", "Pebblix.UI.KX_StageSceneWithCommonPopups"),
    ];

    // The puzzle rules still call these view twins directly; each goes once the twin is reached through an
    // interface of the rules.
    private static readonly HashSet<(string From, string To)> KnownTwinUses =
    [
        ("Pebblix.Puzzle.ActiveFoamNodeManager", "Pebblix.Puzzle.AnimWithCallBack"),
        ("Pebblix.Puzzle.ActiveFoamNodeManager", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.ActiveFoamNodeManager", "Pebblix.Puzzle.GamePuzzleNodeHardFoam"),
        ("Pebblix.Puzzle.BlockPuzzleState", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.BlockPuzzleState", "Pebblix.Puzzle.LayerViewBinding"),
        ("Pebblix.Puzzle.DefaultPopEffects", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.DetachedPuzzleScene", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.GroupMemberHit", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.IPuzzleSceneHost", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.ItemNodeHelp", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.MultiCellGroups", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.NodePuzzleState", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.NodePuzzleState", "Pebblix.Puzzle.LayerViewBinding"),
        ("Pebblix.Puzzle.Obstacles.Brick", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.Chain", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.Grass", "Pebblix.Puzzle.GamePuzzleEffect"),
        ("Pebblix.Puzzle.Obstacles.Grass", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.Grass", "Pebblix.Puzzle.SpliceUtility"),
        ("Pebblix.Puzzle.Obstacles.Ice", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.Ice", "Pebblix.Puzzle.IGamePan"),
        ("Pebblix.Puzzle.Obstacles.Ice", "Pebblix.Puzzle.PanStateManager"),
        ("Pebblix.Puzzle.Obstacles.Jelly", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.Jelly", "Pebblix.Puzzle.SpliceUtility"),
        ("Pebblix.Puzzle.Obstacles.LayerReactions", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.LayerViews", "Pebblix.Puzzle.GamePuzzleBoard"),
        ("Pebblix.Puzzle.Obstacles.LayerViews", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.LayerViews", "Pebblix.Puzzle.LayerViewBinding"),
        ("Pebblix.Puzzle.Obstacles.NoHidden", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PaintDropManager", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.Popsicle", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PopsicleGenerator", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleNodeJigsawPiece", "Pebblix.Puzzle.BoardArt"),
        ("Pebblix.Puzzle.Obstacles.PuzzleNodeJigsawPiece", "Pebblix.Puzzle.GamePuzzleEffect"),
        ("Pebblix.Puzzle.Obstacles.PuzzlePopGroupWallPaper", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateFoodBag", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateJigsawBoard", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateJigsawBoard", "Pebblix.Puzzle.SpliceUtility"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStatePaintDrop", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateSurpriseBoxDrop", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateWallPaper", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateWallPaper", "Pebblix.Puzzle.IGamePan"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateWallPaper", "Pebblix.Puzzle.PanStateManager"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateWaterDrop", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.PuzzleStateWaterDrop2", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.Obstacles.SubPopsicle", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.PopCornManager", "Pebblix.Puzzle.GamePuzzleBoard"),
        ("Pebblix.Puzzle.PopCornManager", "Pebblix.Puzzle.GamePuzzleEffect"),
        ("Pebblix.Puzzle.PopCornManager", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PopCornManager", "Pebblix.Puzzle.GamePuzzleNodePCornBar"),
        ("Pebblix.Puzzle.PopCornManager", "Pebblix.Puzzle.GamePuzzleNodePCornPiece"),
        ("Pebblix.Puzzle.PopEngineLayerService", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.PopableStatusFactory", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.PuzzleBlockGroup", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzleBlockInstance", "Pebblix.Puzzle.GameBlockGenerator"),
        ("Pebblix.Puzzle.PuzzleBlockInstance", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzleBlockInstance", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleBlockInstance", "Pebblix.Puzzle.GamePuzzleTelepotBlock"),
        ("Pebblix.Puzzle.PuzzleBlockNodeGenerator", "Pebblix.Puzzle.GameBlockGenerator"),
        ("Pebblix.Puzzle.PuzzleBoard", "Pebblix.Puzzle.GameNodeExtraView"),
        ("Pebblix.Puzzle.PuzzleBoard", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzleBoard", "Pebblix.Puzzle.GamePuzzleBoard"),
        ("Pebblix.Puzzle.PuzzleBoard", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.PuzzleBoard", "Pebblix.Puzzle.PanStateManager"),
        ("Pebblix.Puzzle.PuzzleBoostManager", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleGameMain", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.PuzzleNodeColorRocket", "Pebblix.Puzzle.GamePuzzleNodeColorRocket"),
        ("Pebblix.Puzzle.PuzzleNodeCracker", "Pebblix.Puzzle.GamePuzzleNodeCracker"),
        ("Pebblix.Puzzle.PuzzleNodeDiscolorBall", "Pebblix.Puzzle.GamePuzzleNodeDiscolorBall"),
        ("Pebblix.Puzzle.PuzzleNodeFoam", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeFoam", "Pebblix.Puzzle.GamePuzzleNodeFoam"),
        ("Pebblix.Puzzle.PuzzleNodeGift", "Pebblix.Puzzle.GamePuzzleNodeGift"),
        ("Pebblix.Puzzle.PuzzleNodeHolder", "Pebblix.Puzzle.GamePuzzleBoard"),
        ("Pebblix.Puzzle.PuzzleNodeHolder", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeInstance", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzleNodeInstance", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeLauncher", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeLauncher2", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeNormal", "Pebblix.Puzzle.GamePuzzleNodeNormal"),
        ("Pebblix.Puzzle.PuzzleNodePCornBox", "Pebblix.Puzzle.GameObstacleNode"),
        ("Pebblix.Puzzle.PuzzleNodePCornBox", "Pebblix.Puzzle.GamePuzzleNodePCornBox"),
        ("Pebblix.Puzzle.PuzzleNodeSnowMan", "Pebblix.Puzzle.GameObstacleNode"),
        ("Pebblix.Puzzle.PuzzleNodeSnowMan", "Pebblix.Puzzle.GamePuzzleNodeSnowMan"),
        ("Pebblix.Puzzle.PuzzleNodeState", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeState", "Pebblix.Puzzle.GamePuzzleNodeFSMState"),
        ("Pebblix.Puzzle.PuzzleNodeStateDead", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeStateDropping", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzleNodeStateDropping", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeStateDropping", "Pebblix.Puzzle.GamePuzzleNodeFSMDropping"),
        ("Pebblix.Puzzle.PuzzleNodeStateDropping", "Pebblix.Puzzle.GamePuzzleNodeFSMState"),
        ("Pebblix.Puzzle.PuzzleNodeStateDropping", "Pebblix.Puzzle.GamePuzzleTelepotBlock"),
        ("Pebblix.Puzzle.PuzzleNodeStateDroppingOut", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeStateIdle", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeStateInit", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleNodeStatePopping", "Pebblix.Puzzle.GamePuzzleNodeFSMPopping"),
        ("Pebblix.Puzzle.PuzzleNodeStatePopping", "Pebblix.Puzzle.GamePuzzleNodeFSMState"),
        ("Pebblix.Puzzle.PuzzlePopGroupClickTesselMerge", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzlePopGroupPattern", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzlePopGroupPattern", "Pebblix.Puzzle.GamePuzzlePanBlock"),
        ("Pebblix.Puzzle.PuzzleSceneIndicate", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleSceneInstance", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.PuzzleSnowManGenerator", "Pebblix.Puzzle.GameObstacleNode"),
        ("Pebblix.Puzzle.PuzzleSnowManGenerator", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleSnowManGenerator", "Pebblix.Puzzle.GamePuzzleNodeBoulder"),
        ("Pebblix.Puzzle.PuzzleState", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.PuzzleSubNode", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleSubSnowMan", "Pebblix.Puzzle.GamePuzzleNodeSnowMan"),
        ("Pebblix.Puzzle.PuzzleSwitchNodeManager", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.PuzzleSwitchNodeManager", "Pebblix.Puzzle.GamePuzzleNode"),
        ("Pebblix.Puzzle.PuzzleSwitchNodeManager", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.RobotManager", "Pebblix.Puzzle.GamePuzzleBlock"),
        ("Pebblix.Puzzle.RobotManager", "Pebblix.Puzzle.GamePuzzleBoard"),
        ("Pebblix.Puzzle.RobotManager", "Pebblix.Puzzle.GamePuzzleEffect"),
        ("Pebblix.Puzzle.RobotManager", "Pebblix.Puzzle.GamePuzzleNodeRobot"),
        ("Pebblix.Puzzle.RobotManager", "Pebblix.Puzzle.GameRobotPan"),
        ("Pebblix.Puzzle.RobotManager", "Pebblix.Puzzle.PuzzleViewTemplates"),
        ("Pebblix.Puzzle.SettledBoardRetry", "Pebblix.Puzzle.GamePuzzleScene"),
        ("Pebblix.Puzzle.SpreadingIce", "Pebblix.Puzzle.GamePuzzleState"),
        ("Pebblix.Puzzle.SpreadingIce", "Pebblix.Puzzle.GameStateSpreadingIce"),
        ("Pebblix.Puzzle.SpreadingIce", "Pebblix.Puzzle.LayerViewBinding"),
        ("Pebblix.Puzzle.VineManager", "Pebblix.Puzzle.GamePuzzleNodeVine"),
    ];

    /// <summary>
    /// Read on first use and then shared by the tests; Lazy lets one thread do the reading if
    /// several ask at once. A failed read, such as a missing PDB, is kept and thrown again to later
    /// callers, so the tests fail together with the same cause. The typeof ties the path to the
    /// build that the tests run against.
    /// </summary>
    private static readonly Lazy<AssemblyReferences> Game =
        new(() => AssemblyReferences.Read(typeof(PebblixGame).Assembly.Location, "src/Pebblix"));

    [Fact]
    public void Every_type_of_the_game_is_found_in_its_source()
    {
        // Guards the reader itself: a type read with no source would escape the layer check below.
        var sources = Game.Value.TypeSources;
        // The names are looked up in full, since MapFiles adds a key only for a type it found a
        // file for: a lost type shows up as a missing key and not as an empty list. Types without
        // method bodies enter the table through the per-type records of the PDB and not through
        // their methods, so losing that step would drop them alone. When one of these types is
        // renamed, its string has to follow.
        Assert.Contains("Pebblix.Puzzle.PuzzleBoard", sources.Keys);
        Assert.Contains("Pebblix.Puzzle.EPowerType", sources.Keys);
        Assert.Contains("Pebblix.Puzzle.IPuzzleLevelHost", sources.Keys);
        Assert.All(sources.Values, files => Assert.NotEmpty(files));
    }

    /// <summary>
    /// Goes through the recorded uses and keeps those whose source layer number is lower than the
    /// target's. A use from app (1) to home (6) is reported, one from home to app is not. What
    /// counts as a use is wide: a base type, field, parameter, local, call or type argument is
    /// enough, even when nothing is called on the higher type.
    /// </summary>
    [Fact]
    public void No_layer_calls_a_layer_above_it()
    {
        // A set, because the same use can be recorded many times over, for example by two calls to
        // one method in the same body; the ordinal order keeps the report the same from run to
        // run.
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var use in Game.Value.References)
        {
            // The layer comes from the file and not from the namespace. That matters for the
            // puzzle code, where rules and view twins share the namespace Pebblix.Puzzle and
            // differ in their folders. Moving a file can therefore change the result without a
            // change to the code in it.
            var from = LayerMap.Of(use.FromFile);
            var to = LayerMap.Of(use.ToFile);
            // Files in no listed folder take no part, on either side, which is what lets
            // PebblixGame.cs at the root plug in parts from the upper layers. Equal numbers pass
            // too, so store and online, both 7, may use each other. A new top folder has to be
            // added to LayerMap to be checked.
            if (from is null || to is null || from.Value.Layer >= to.Value.Layer)
            {
                continue;
            }

            // The exception lists hold outermost names, so a use made inside a closure or nested
            // class is traced to the class that holds it: "Pebblix.Puzzle.PuzzleBoard+Helper" is
            // looked up as "Pebblix.Puzzle.PuzzleBoard". Both sides are cut the same way, so a
            // nested target needs no entry of its own.
            var pair = (Outer(use.FromType), Outer(use.ToType));
            // An entry excuses one ordered pair of classes, lower one first, whatever the number
            // of uses between them; another class of the same folder needs its own. An entry that
            // matches no use changes nothing, so when the last use goes, its line has to be
            // removed by hand. A renamed class needs its entries renamed as well.
            if (KnownAppUses.Contains(pair) || KnownTwinUses.Contains(pair))
            {
                continue;
            }

            // The line keeps the full type names, with nested parts, and the place of the use, so
            // two methods that make the same upward use give two lines.
            upward.Add($"{use.FromType} ({from.Value.Name}, {use.FromFile}) -> {use.ToType} ({to.Value.Name}, {use.ToFile}): {use.Where}");
        }

        // Checks the count rather than the set so that the failure message holds the whole list,
        // one use to a line.
        Assert.True(upward.Count == 0, "upward uses:\n" + string.Join("\n", upward));
    }

    /// <summary>
    /// Compares folders, not layers: "ui/A.cs" and "ui/A.Draw.cs" give the single folder "ui" and
    /// pass; "ui/A.cs" and "ui/popups/A.Draw.cs" give two and fail, although both are in the ui
    /// layer.
    /// </summary>
    [Fact]
    public void The_parts_of_a_class_lie_side_by_side()
    {
        var split = new List<string>();
        foreach (var (type, files) in Game.Value.TypeSources)
        {
            // Files under obj/ are generated by the build, and a class with a generated part would
            // otherwise count as split. A file directly in the project root has no slash and gets
            // the empty string as its folder, which still differs from a named one.
            var folders = files.Where(f => !f.StartsWith("obj/", StringComparison.Ordinal))
                .Select(f => f.Contains('/', StringComparison.Ordinal) ? f[..f.LastIndexOf('/')] : "")
                .Distinct(StringComparer.Ordinal)
                .ToList();
            // Zero folders, for a class that is generated as a whole, passes like one folder.
            if (folders.Count > 1)
            {
                split.Add(type + ": " + string.Join(", ", files));
            }
        }

        Assert.True(split.Count == 0, "classes split across folders:\n" + string.Join("\n", split));
    }

    /// <summary>
    /// Cuts at the first plus, so a closure inside a nested class still leads to the outermost
    /// name: "Ns.A+B+C" gives "Ns.A". A name with no plus comes back unchanged.
    /// </summary>
    private static string Outer(string type)
    {
        var plus = type.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? type : type[..plus];
    }
}
