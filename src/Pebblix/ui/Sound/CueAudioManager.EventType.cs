/*
 * Supplies the vocabulary that game code uses to ask for a sound without handling effect names as
 * text. A posted value is turned into its member's own name by NameOf, through a table built once
 * from this enum, and PostEvent hands that text to KX_GameSoundManager.PlaySFX, which looks for an
 * exact, case-sensitive match in the effect list. Renaming a member therefore changes which effect
 * is asked for, and a name the list lacks plays nothing.
 */
namespace Pebblix.UI;

public sealed partial class CueAudioManager
{
    /// <summary>
    /// The sound events, numbered from 0 in this order; an event's name is the effect name it plays.
    /// </summary>
    public enum EventType
    {
        /// <summary>
        /// BuildNames sizes its table by the number of members and uses each value as the index, so
        /// the values must run from 0 without gaps: an explicit number past the end would throw
        /// while the table is built. ElementMatch3, for example, is value 4, and slot 4 holds the
        /// text "ElementMatch3". The numbered match and counter members are also steps of the
        /// series in matchEvent and matchCounter, so a new step has to be added there too. None has
        /// no special case when posted; it asks for an effect of that name.
        /// </summary>
        ElementTap, ElementFall, ElementMatch, ElementMatch2, ElementMatch3, ElementMatch4, ElementMatch5, ElementMatch6,
        ElementMatch7, ElementMatch8, ElementNoMatch, ElementToWall, LineBombCombo, PaperPlaneFly, PaperPlaneHit,
        RocketExplosion, BombExplosion, LineLineCombo, BombBombCombo, FlightFlightCombo, LightningLightningCombo,
        LightningStart, LightningSpin, LightningBlast, PlayMainBgm, PlayMatchBgm, StopMainBgm, StopMatchBgm, Mute,
        UnMute, PauseBgm, ResumeBgm, ReshuffleAppear, Reshuffle, StartBonusReplace, StartBonusFlight, Match3Counter,
        Match3GoalComplete, HammerHit, GoldFly, LastGold, StarFly, BonusCreate, BonusMove, GoldCollection, StarAppear,
        BalanceCelebration, GoldObtain, TargetAppear, TargetDisappear, BuyMoves, WoodenBox, ClickWoodenBox, ClickChain,
        ClickCracker, ClickJuice, ClickPizza, ClickHoney, ChainPop, CrackerPop, CollectJuice, CollectPizza, SpreadHoney,
        PopHoney, ClickBulb, LightBulb, BulbExplode, PopIce, CollectPopsicle, Teleport, UINormalButtonClick,
        UIAdvanceButtonClick, UICloseButtonClick, UIButtonCannotClick, UIPanelIn, UIPanelOut, UIDiamondPurchase,
        WallPaperAppear, WallPaperDisAppear, SceneSwitch, Depreciate_Grass, Wind, WindEnd, StopPuzzleSFX, LevelWin,
        LevelStart, LevelLose, Login, UI_Login, GoalComplete, TaskComplete, TaskSchedule, QuestDisappear, NewQuest,
        GiftOpen, JigsawPuzzle, JigsawPuzzleComplete, JigsawPuzzlePopup, JigsawPuzzleToAlbum, ClickFrame, WallPaper,
        StopWallPaper, LastGoldStar, SpecialObtain, StarsConsume, FurnitureChange, StarGuide, UI_BGM, buttonClick_high,
        UI_hint, noMoreMoves, bonusToPhoto, StopStarGuide, SFX_mailDeliver, Match3Counter2, Match3Counter3,
        ResetGeneralCollect, UI_goldPurchase, FrameObtain, JuiceObtain, LastPizzaObtain, PizzaObtain, StarObtain,
        ClickBuilding, lastBonusGoldCollect, BigHammerHit, ExchangeHandClick, ExchangeHand, JellyPop, JellyClick,
        TaskAppear, TaskDisAppear, SwitchPage, ColorChange, ClickLockedOutdoor, ClickLockedIndoor, ResumeMainBgm,
        ResumeMatchBgm, PauseMainBgm, PauseMatchBgm, WaterDropClick, LauncherPop, LaunchWaterDrop, WaterDropPop,
        GrassPop, UI_Pack, Drone2D, Drone3D, PhotoSlide, ClickPhoto, GainPhoto, CheckMark, HeartRecoverLoop,
        StopHeartRecoverLoop, FoodBagPop1, FoodBagPop2, CherryPop, CrackerPop1, CrackerPop2, CrackerPop3, CrackerPop4,
        BrickPop, DropBoxStartDrop, PaintBoxColor, PaintBoxPop, MusicBox1, MusicBox2, MusicBox3, SFX_ComicBrainPic,
        SFX_ComicSwitch, SFX_TaskReward, RockDog, JigsawHit, JigsawMove, JigsawErase, WaterJellyClear, WaterJellyExtend,
        PCornBoxHurt, PCornBoxPop, PCornBarHurt, PCornBarPop, PopCornPop, StopBgm, PlayUiRopeClose, PlayUiRopeOpen,
        PlayUiCloud, FurnitureSelect_Open, UiFlowerStar, Play_Main_Unlock_Hawaii, Play_SuccessNode_Gift_Hawaii, None,
    }
}
