using Pebblix.Engine.Audio;

namespace Pebblix.UI;

/// <summary>
/// The game's effect list: every effect name the game plays (the effect vocabulary and the sound-event names), each
/// with a clip made by our own code on its first play. Names are sorted into families by what they are (pops climb in
/// pitch through the match series, clears crunch, rockets whoosh, bombs thump, buttons click, wins and losses play
/// jingles); within a family each name is tuned a little apart so no two sound alike. The music and mute cues of the
/// sound-event facade get no clip on purpose.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, SoundFamily> Explicit = BuildExplicit();
    private static readonly string[] AllNames = BuildNames();

    /// <summary>Every name that has a clip, in list order (effect vocabulary first, then the sound events).</summary>
    public static IReadOnlyList<string> Names => AllNames;

    /// <summary>True for a cue that steers music or muting and is meant to make no sound itself.</summary>
    public static bool IsSilentCue(string? name) => name != null && Explicit.TryGetValue(name, out var f) && f == SoundFamily.Silent;

    /// <summary>The family a name is made in.</summary>
    public static SoundFamily FamilyOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Explicit.TryGetValue(name, out var family)) return family;
        if (MatchStep(name) >= 0) return SoundFamily.Pop;
        var n = name.ToLowerInvariant();
        if (Has(n, "invalid", "cannot", "locked")) return SoundFamily.Invalid;
        if (Has(n, "clear", "pop", "break", "eliminate", "torn", "hurt", "erase", "crack", "hit", "cake", "jam", "biscuit", "stone", "brick")) return SoundFamily.Clear;
        if (Has(n, "click")) return SoundFamily.Click;
        if (Has(n, "collect", "obtain", "get", "gain")) return SoundFamily.Chime;
        if (Has(n, "fly", "slide", "wind", "move")) return SoundFamily.Breeze;
        if (Has(n, "open", "gift", "box", "chest", "basket")) return SoundFamily.Gift;
        if (Has(n, "appear", "show", "tip", "hint", "guide")) return SoundFamily.Sparkle;
        if (Has(n, "grow", "spread", "extend", "spin")) return SoundFamily.Ticks;
        if (name.StartsWith('_')) return SoundFamily.Clear;
        return SoundFamily.Blip;
    }

    /// <summary>
    /// The place in the escalating match series (0 = the first pop) for "ElementMatch", "ElementMatch2".. and the
    /// "threematch" and "Match3Counter" series; -1 for other names.
    /// </summary>
    public static int MatchStep(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var (prefix, first) in SeriesPrefixes)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = name.AsSpan(prefix.Length);
            if (rest.Length == 0) return 0;
            if (rest.Length == 1 && rest[0] is >= '1' and <= '9') return rest[0] - '0' - first;
            return -1;
        }
        return -1;
    }

    // ElementMatch, ElementMatch2 ... ElementMatch8 run 0..7; threematch, threematch1 ... threematch8 run 0..8;
    // Match3Counter, Match3Counter2, Match3Counter3 run 0, 1, 2.
    private static readonly (string Prefix, int First)[] SeriesPrefixes =
    [
        ("ElementMatch", 1),
        ("threematch", 0),
        ("Match3Counter", 1),
    ];

    /// <summary>The name's place among the listed names of its family (0 for the first); -1 for a name not listed.</summary>
    public static int PlaceInFamily(string name) => Places.Value.TryGetValue(name, out var place) ? place : -1;

    private static readonly Lazy<Dictionary<string, int>> Places = new(() =>
    {
        var counts = new Dictionary<SoundFamily, int>();
        var places = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in AllNames)
        {
            var family = FamilyOf(name);
            var n = counts.GetValueOrDefault(family);
            places[name] = n;
            counts[family] = n + 1;
        }
        return places;
    });

    /// <summary>Registers every clip of the list with the world's audio, made on first request.</summary>
    public static void Register(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        foreach (var name in AllNames)
        {
            var family = FamilyOf(name);
            audio.RegisterClip(name, () => SoundRecipes.Make(name, family));
        }
    }

    /// <summary>A fresh effect list: one entry per name, its clip taken from the world's audio by the same name.</summary>
    public static List<SFXSources> BuildList()
    {
        var list = new List<SFXSources>(AllNames.Length);
        foreach (var name in AllNames)
        {
            list.Add(new SFXSources { nameStr = name, clipName = name, sourceVolume = VolumeOf(FamilyOf(name)) });
        }
        return list;
    }

    private static float VolumeOf(SoundFamily family) => family switch
    {
        SoundFamily.Click or SoundFamily.CloseClick or SoundFamily.Ticks => 0.7f,
        SoundFamily.Drop or SoundFamily.Breeze or SoundFamily.Blip => 0.6f,
        SoundFamily.Win or SoundFamily.Lose or SoundFamily.Bomb => 1f,
        _ => 0.85f,
    };

    private static bool Has(string lower, params ReadOnlySpan<string> parts)
    {
        foreach (var p in parts)
        {
            if (lower.Contains(p, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static string[] BuildNames()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var n in Enum.GetNames<SFXName>()) Add(n);
        foreach (var n in Enum.GetNames<CueAudioManager.EventType>()) Add(n);
        return names.ToArray();

        void Add(string n)
        {
            if (n is "end" or "None" || IsSilentCue(n) || !seen.Add(n)) return;
            names.Add(n);
        }
    }

    private static Dictionary<string, SoundFamily> BuildExplicit()
    {
        var map = new Dictionary<string, SoundFamily>(StringComparer.Ordinal);
        void Put(SoundFamily f, params string[] names)
        {
            foreach (var n in names) map[n] = f;
        }
        Put(SoundFamily.Silent, "PlayMainBgm", "PlayMatchBgm", "StopMainBgm", "StopMatchBgm", "Mute", "UnMute", "PauseBgm", "ResumeBgm",
            "StopPuzzleSFX", "UI_BGM", "StopWallPaper", "StopStarGuide", "StopHeartRecoverLoop", "ResumeMainBgm", "ResumeMatchBgm",
            "PauseMainBgm", "PauseMatchBgm", "StopBgm", "WindEnd", "ResetGeneralCollect");
        Put(SoundFamily.Pop, "ElementTap", "Cube_Clear", "AnyCube_Clear");
        Put(SoundFamily.Rocket, "Line_Clear", "RowCube_Clear", "Big_Rocket", "sfx_bigRocket_2", "RocketExplosion", "LineLineCombo",
            "LastBonus_Shoot", "WaterGunShoot");
        Put(SoundFamily.Bomb, "RangeCube_Clear", "BombExplosion", "BombBombCombo", "LineBombCombo", "ItemAA", "BigHammerHit", "HammerHit",
            "PlanePop", "PaperPlaneHit", "WaterGunPop", "BigWaterGun", "FlightFlightCombo", "BulbExplode");
        Put(SoundFamily.Shimmer, "SameCube_Clear", "ItemAll", "ItemAllEnd", "LightningLightningCombo", "LightningStart", "LightningSpin",
            "LightningBlast", "AllPopEff", "Enchanter_Skill", "sfx_magicball_fill", "SpecialCube_Gain", "ItemNodeMerge", "SuperGunChange",
            "FireWorks", "ColorChange", "sfx_tocombopopped", "BonusCreate");
        Put(SoundFamily.Click, "Button_Effective", "UINormalButtonClick", "UIAdvanceButtonClick", "buttonClick_high", "ClickFrame", "CheckMark");
        Put(SoundFamily.CloseClick, "Button_Close", "UICloseButtonClick");
        Put(SoundFamily.Invalid, "Button_Invalid", "Cube_Invalid", "UIButtonCannotClick", "ElementNoMatch", "noMoreMoves",
            "ClickLockedOutdoor", "ClickLockedIndoor");
        Put(SoundFamily.Win, "Level_Win", "LevelWin", "Level_Finish", "sfx_chriswin", "JigsawPuzzleComplete", "BalanceCelebration");
        Put(SoundFamily.Stars, "GetStar_1", "GetStar_2", "GetStar_3", "GetScoreStar", "StarAppear", "StarFly", "StarObtain", "LastGoldStar",
            "UiFlowerStar", "StarsConsume");
        Put(SoundFamily.Goal, "ReachLevel_Goal", "GoalComplete", "Match3GoalComplete", "TaskComplete", "Turntable_Reward", "SFX_TaskReward");
        Put(SoundFamily.Lose, "Level_Lose", "LevelLose", "Moves_Out");
        Put(SoundFamily.PanelIn, "OpenInfo", "UIPanelIn", "Dialog_Change", "SwitchPage");
        Put(SoundFamily.PanelOut, "UIPanelOut", "TaskDisAppear", "QuestDisappear", "TargetDisappear", "Turntable_Reward_Disappear",
            "Elephant_Disappear");
        Put(SoundFamily.Coin, "Gold_Gain", "Diamond_Gain", "GoldFly", "LastGold", "GoldCollection", "GoldObtain", "lastBonusGoldCollect",
            "Number_leap");
        Put(SoundFamily.Buy, "Diamond_Buy", "Item_Buy", "Moves_Buy", "BuyMoves", "UIDiamondPurchase", "UI_goldPurchase", "UI_Pack", "Depreciate_Grass");
        Put(SoundFamily.Heart, "Heart_Filled", "Heart_Regain", "Energy_Filled", "StartLevelHeart", "HeartRecoverLoop");
        Put(SoundFamily.Unlock, "Level_Unlocked", "Unlock_Level", "Play_Main_Unlock_Hawaii", "lightup", "LightBulb", "Owl_Awake");
        Put(SoundFamily.Gift, "BoxOpen", "BoxComeOut", "boxopen_1", "boxshow", "SFX_giftopen1", "SFX_giftopen2", "GiftOpen", "chest_clear",
            "sfx_treasurebox_open", "sfx_treasurebox_appear", "SurpriseBox", "SafeBox1", "SafeBox2", "SafeBox3", "AdShopGiftOpen",
            "Basket_Open", "PackageAppear", "Play_SuccessNode_Gift_Hawaii", "sfx_theme_get", "Outfit_Get");
        Put(SoundFamily.Chime, "CollectItem", "BlockCollect", "HitCounterTarget", "Props_Get", "rops_Get", "OutfitPiece_Get", "RobotCollect",
            "sfx_plant_collect", "sfx_snowman_collect", "Levelitem1", "Levelitem2", "Levelitem3", "bonusToPhoto", "GainPhoto");
        Put(SoundFamily.Drop, "NodeDropDone", "ElementFall", "ElementToWall", "dropcake_1", "dropcake_2", "Dropcake", "DropBoxStartDrop",
            "Nova_Jump", "Nova_JumpBack", "JigsawMove");
        Put(SoundFamily.Breeze, "Balloon_fly", "Owl_Fly", "elfly", "PaperPlaneFly", "Wind", "Drone2D", "Drone3D", "PhotoSlide", "Button_Slide",
            "StartBonusFlight", "BonusMove", "PlayUiRopeOpen", "PlayUiRopeClose", "PlayUiCloud", "sfx_cloud1", "sfx_cloud2", "Balloon_rope");
        Put(SoundFamily.Sparkle, "Portal_Through", "Teleport", "Exchange", "ExchangeHand", "ExchangeHandClick", "Rotate", "Turn_Cat", "Reshuffle",
            "ReshuffleAppear", "StartBonusReplace", "SceneSwitch", "WallPaperAppear", "WallPaperDisAppear", "WallPaper", "FurnitureChange",
            "FurnitureSelect_Open", "StarGuide", "UI_hint", "Step5_Tip", "Booster_appear", "Moves_After", "TaskAppear", "NewQuest", "TaskSchedule",
            "Loading_Init", "Level_Init", "LevelStart", "Login", "UI_Login", "JigsawPuzzlePopup", "JigsawPuzzleToAlbum", "TargetAppear",
            "ObtainFrame", "FrameObtain", "SpecialObtain");
        Put(SoundFamily.Ticks, "Turntable_Spin", "Turntable_Appear", "Conveyor_Move", "Vine_Grow", "GrassSpread", "SpreadHoney", "WaterJellyExtend");
        Put(SoundFamily.MusicBox, "MusicDrum", "MusicBox1", "MusicBox2", "MusicBox3", "RainbowLamp_Light");
        Put(SoundFamily.Chirp, "Elephant_Appear", "Elephant_Dizzy", "Elephant_Eat", "sfx_monkey1", "sfx_monkey2", "sfx_monkey3", "Chicken",
            "Panda205", "RockDog", "LevelRushGirl", "Clown_Clear", "Duck_Move", "Statue_Spit", "sfx_lockedpigpopout", "SFX_ComicBrainPic",
            "SFX_ComicSwitch", "SFX_mailDeliver", "HermitCrab_Open");
        return map;
    }
}
