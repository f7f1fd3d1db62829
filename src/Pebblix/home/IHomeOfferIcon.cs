namespace Pebblix.Home;

/// <summary>
/// An offer's icon on the home screen's right side (the hot gift, the holiday packs, the new-player pack, the
/// count-down gift), put into <see cref="HomeServices.OfferIcons"/> by the subsystem that owns the offer. The home
/// screen asks it once a second of real time whether it shows and what its caption reads.
/// </summary>
public interface IHomeOfferIcon
{
    /// <summary>The button's object name (stable: tools tap it by name).</summary>
    string Name { get; }

    /// <summary>The icon's picture in that world (the offer paints it when it is first asked).</summary>
    Pebblix.Engine.Drawing.Sprite Picture(Pebblix.Engine.World world);

    /// <summary>Whether the icon shows now; may move the offer's own state on, as its checks do.</summary>
    bool IsShown();

    /// <summary>The line under the icon (a countdown, or a word).</summary>
    string Caption();

    /// <summary>The tap.</summary>
    void Open();
}
