using System.Globalization;
using System.Net;
using System.Text;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Level;

/// <summary>
/// The contact popup (the player's e-mail and message) and the feedback mail: the player's details as Base64 in the
/// body, so support can find the profile, then the player's own words, with the product title as the subject. The
/// log shows the link without the player id, the e-mail or the message (they are the player's own data).
/// </summary>
public sealed class KX_UIFeedback : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_FeedbackView";
    public const string Subject = "Marvlo";
    /// <summary>Where the mail goes: the feedback address setting (<see cref="GameLinks.FeedbackMail"/>).</summary>
    public static string Address => GameLinks.FeedbackMail;
    public const string Separator = "\n--------------------------------\n";
    public const string NoMailAppText = "UI_Common_NoMailApp";
    public const int EmailLimit = 120;
    public const int MessageLimit = 500;
    private const string Tag = "[KX_UIFeedback] ";

    /// <summary>The message field.</summary>
    public InputField? input;

    /// <summary>The e-mail field, filled from the profile on open.</summary>
    public InputField? email;

    public KX_UIFeedback()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot.</summary>
    public static KX_UIFeedback? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIFeedback>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the popup did not load");
            return null;
        }
        view.Show();
        return view;
    }

    public override void Show()
    {
        base.Show();
        if (email != null)
        {
            email.CharacterLimit = EmailLimit;
            email.Text = KX_UserStatusManager.Instance.GetFeedbackEmail();
        }
        if (input != null) input.CharacterLimit = MessageLimit;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Button_ContactUs", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Title_Email", UiTextRole.Caption);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Common_Message4", UiTextRole.Body);
        if (TranslateText.Count > 3) UiText.Set(TranslateText[3], "UI_Common_Message2", UiTextRole.Body);
        if (TranslateText.Count > 4) UiText.Set(TranslateText[4], "UI_Button_Send", UiTextRole.Button);
    }

    /// <summary>The send button: the e-mail kept for next time, the mail written with the message, the popup closed.</summary>
    public void OnSend()
    {
        var reply = (email?.Text ?? "").Trim();
        KX_UserStatusManager.Instance.SetFeedbackEmail(reply);
        Send(KX_UserStatusManager.Instance.GetDeviceID(), input?.Text, reply);
        Close();
    }

    public override void PostClose()
    {
        base.PostClose();
        if (input != null && !input.IsDestroyed) input.Text = "";
        if (email != null && !email.IsDestroyed) email.Text = "";
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    /// <summary>The details line; <paramref name="playerId"/> null leaves the id out (for the log).</summary>
    public static string Info(string? playerId, int level, string version, string build, string model, string os)
    {
        var rest = string.Format(CultureInfo.InvariantCulture, "Level = {0}, Version = {1}, BuildNumber = {2}, Model = {3}, OS = {4}", level, version, build, model, os);
        return playerId == null ? rest : "PlayerId = " + playerId + ", " + rest;
    }

    /// <summary>Form-encoding with every space as "%20".</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The mail link of <paramref name="info"/>, with the player's reply address and words after the separator.</summary>
    public static string Link(string info, string? message = null, string? replyTo = null)
    {
        var body = new StringBuilder(Convert.ToBase64String(Encoding.UTF8.GetBytes(info))).Append(Separator);
        if (!string.IsNullOrWhiteSpace(replyTo)) body.Append("E-mail: ").Append(replyTo.Trim()).Append('\n');
        if (!string.IsNullOrWhiteSpace(message)) body.Append(message.Trim());
        return "mailto:" + Address + "?subject=" + Escape(Subject) + "&body=" + Escape(body.ToString());
    }

    /// <summary>
    /// Builds the mail and hands it to the desktop's mail program (the log gets its body without the player id),
    /// then counts the feedback. Without a mail program the player is shown the address to write to.
    /// </summary>
    public static string SendMessage() => Send(KX_UserStatusManager.Instance.GetDeviceID());

    /// <summary>The mail of <see cref="SendMessage"/> for the player <paramref name="playerId"/> (the analytics id).</summary>
    public static string Send(string playerId, string? message = null, string? replyTo = null)
    {
        var status = KX_UserStatusManager.Instance;
        var level = status.GetClearedLevel();
        var model = "Desktop";
        var os = Environment.OSVersion.Platform.ToString();
        var link = Link(Info(playerId, level, AppInfo.Version, AppInfo.Version, model, os), message, replyTo);
        var shown = Link(Info(playerId: null, level, AppInfo.Version, AppInfo.Version, model, os));
        Log.Debug(Tag + "url = " + Subject);
        Log.Debug(Tag + "WWWurl = " + Escape(Subject));
        Log.Debug(Tag + "url Result = " + shown);
        OpenMail(link);
        status.AddStatus(StatusType.FeedbackTimes, 1);
        status.AddStatus(StatusType.FeedbackTimesDaily, 1);
        VantorEventManager.Instance.Raise(new FeedbackCloseEvent());
        return link;
    }

    // The mail goes to the desktop's mail program, to the game's own address only; with none, the player is told
    // where to write instead.
    private static void OpenMail(string link)
    {
        var reason = "no world";
        if (World.HasCurrent && World.Current.Links.TryOpen(link, out reason))
        {
            Log.Debug(Tag + "the mail was handed to the desktop's mail program");
            return;
        }
        Log.Warning(Tag + "no mail program took the mail (" + reason + "); the player is told the address");
        var text = string.Format(CultureInfo.InvariantCulture, TranslateManager.Instance.Translate(NoMailAppText), Address);
        VantorEventManager.Instance.Raise(new ShowMessageEvent(text));
    }
}
