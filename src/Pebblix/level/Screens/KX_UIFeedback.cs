using System.Globalization;
using System.Net;
using System.Text;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Level;

/// <summary>
/// The feedback mail: the player's details as Base64 in the body, so support can find the profile, and the
/// product title as the subject. The log shows the link without the player id (it is the player's own data).
/// </summary>
public static class KX_UIFeedback
{
    public const string Subject = "Marvlo";
    public const string Address = "support@pebblix.example";
    public const string Separator = "\n--------------------------------\n";
    private const string Tag = "[KX_UIFeedback] ";

    /// <summary>The details line; <paramref name="playerId"/> null leaves the id out (for the log).</summary>
    public static string Info(string? playerId, int level, string version, string build, string model, string os)
    {
        var rest = string.Format(CultureInfo.InvariantCulture, "Level = {0}, Version = {1}, BuildNumber = {2}, Model = {3}, OS = {4}", level, version, build, model, os);
        return playerId == null ? rest : "PlayerId = " + playerId + ", " + rest;
    }

    /// <summary>Form-encoding with every space as "%20".</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The mail link of <paramref name="info"/>.</summary>
    public static string Link(string info)
    {
        var body = Convert.ToBase64String(Encoding.UTF8.GetBytes(info)) + Separator;
        return "mailto:" + Address + "?subject=" + Escape(Subject) + "&body=" + Escape(body);
    }

    /// <summary>
    /// Builds the mail and hands it on, then counts the feedback. The desktop has no mail
    /// client to open, so the link goes to the log there (its body without the player id).
    /// </summary>
    public static string SendMessage() => Send(KX_UserStatusManager.Instance.GetDeviceID());

    /// <summary>The mail of <see cref="SendMessage"/> for the player <paramref name="playerId"/> (the analytics id).</summary>
    public static string Send(string playerId)
    {
        var status = KX_UserStatusManager.Instance;
        var level = status.GetClearedLevel();
        var model = "Desktop";
        var os = Environment.OSVersion.Platform.ToString();
        var link = Link(Info(playerId, level, AppInfo.Version, AppInfo.Version, model, os));
        var shown = Link(Info(playerId: null, level, AppInfo.Version, AppInfo.Version, model, os));
        Log.Debug(Tag + "url = " + Subject);
        Log.Debug(Tag + "WWWurl = " + Escape(Subject));
        Log.Debug(Tag + "url Result = " + shown);
        status.AddStatus(StatusType.FeedbackTimes, 1);
        status.AddStatus(StatusType.FeedbackTimesDaily, 1);
        return link;
    }
}
