namespace Pebblix.UI;

/// <summary>The kinds of sound the game's effect names are made as.</summary>
public enum SoundFamily
{
    /// <summary>No clip on purpose: music and mute cues that only steer.</summary>
    Silent,
    Pop,
    Clear,
    Rocket,
    Bomb,
    Shimmer,
    Click,
    CloseClick,
    Invalid,
    Win,
    Stars,
    Goal,
    Lose,
    PanelIn,
    PanelOut,
    Coin,
    Buy,
    Heart,
    Unlock,
    Gift,
    Chime,
    Drop,
    Breeze,
    Sparkle,
    Ticks,
    MusicBox,
    Chirp,
    Blip,
}
