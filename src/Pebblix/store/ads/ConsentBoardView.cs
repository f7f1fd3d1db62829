using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The consent board: what the ads may do with the player's data, a main switch, its sub-options, the privacy
/// link, and two buttons. For a GDPR board the sub-options and both buttons wait until the main switch was turned
/// on. Agree gives consent; close gives it only with every switch on. Either answer is stored and the board goes.
/// The screen is portrait, so both pages show at once and the continue control stays hidden.
/// </summary>
public sealed class ConsentBoardView : KX_UIMoveAnimationView
{
    public const string DefaultPrivacyUrl = GameLinks.DefaultPrivacyPolicy;

    /// <summary>The privacy page: the privacy address setting when the board is made.</summary>
    public string PrivatePolicyUrl = GameLinks.PrivacyPolicy;
    public List<string> Titles = new();
    public List<string> Contents = new();
    public List<string> Closes = new();
    public List<string> Agrees = new();
    public List<string> OptionsGDPR = new();
    public List<string> OptionsCCPA = new();

    public SceneObject? RequestBoard;
    public SceneObject? ContinueNode;
    public SceneObject? Page1Node;
    public SceneObject? Page2Node;
    public Label? TitleTxt;
    public Label? ContentTxt;
    public Label? CloseTxt;
    public Label? AgreeTxt;
    public List<Label?> OptionsTxt = new();
    public Toggle? MainOptionToggle;
    public List<Toggle?> SubOptionToggles = new();
    public Button? CloseButton;
    public Button? AgreeButton;

    private bool _answered;

    /// <summary>The option texts of both boards, indexed by the policy type.</summary>
    public List<List<string>> Options => [OptionsGDPR, OptionsCCPA];

    /// <summary>True once the player answered (the board is going).</summary>
    public bool Answered => _answered;

    public override void Show()
    {
        base.Show();
        // Portrait: both pages at once, no continue control.
        Page1Node?.SetActive(true);
        Page2Node?.SetActive(true);
        ContinueNode?.SetActive(false);
        MonetizationPolicyControl.Consent = null;
        var type = MonetizationPolicyControl.PolicyType;
        var index = type == MonetizationPolicyControl.EPolicyType.None ? 0 : (int)type;
        SetText(TitleTxt, Titles, index);
        SetText(ContentTxt, Contents, index);
        var options = Options[index];
        for (var i = 0; i < OptionsTxt.Count; i++)
        {
            if (OptionsTxt[i] is { } label && i < options.Count) label.Text = options[i];
        }
        SetText(CloseTxt, Closes, index);
        SetText(AgreeTxt, Agrees, index);
        if (type != MonetizationPolicyControl.EPolicyType.GDPR) return;
        foreach (var sub in SubOptionToggles)
        {
            if (sub == null) continue;
            sub.IsOn = false;
            sub.Interactable = false;
        }
        if (MainOptionToggle != null)
        {
            MainOptionToggle.IsOn = false;
            MainOptionToggle.Interactable = true;
            MainOptionToggle.Changed -= OnMainOptionToggleChange;
            MainOptionToggle.Changed += OnMainOptionToggleChange;
        }
        if (CloseButton != null) CloseButton.Interactable = false;
        if (AgreeButton != null) AgreeButton.Interactable = false;
    }

    private static void SetText(Label? label, List<string> texts, int index)
    {
        if (label != null && index < texts.Count) label.Text = texts[index];
    }

    /// <summary>The main switch: the sub-options follow it; turned on, both buttons become usable for good.</summary>
    public void OnMainOptionToggleChange(bool isOn)
    {
        foreach (var sub in SubOptionToggles)
        {
            if (sub != null) sub.Interactable = isOn;
        }
        if (!isOn) return;
        if (CloseButton != null) CloseButton.Interactable = true;
        if (AgreeButton != null) AgreeButton.Interactable = true;
    }

    public void OnAgreeClicked() => Answer(true);

    public void OnCloseClicked()
    {
        var all = MainOptionToggle is { IsOn: true };
        foreach (var sub in SubOptionToggles)
        {
            if (sub is { IsOn: false }) all = false;
        }
        Answer(all);
    }

    /// <summary>The continue control of a landscape screen: page 2 in place of page 1.</summary>
    public void OnContinueClicked()
    {
        Page1Node?.SetActive(false);
        Page2Node?.SetActive(true);
    }

    public void OnPrivatePolicyClicked() =>
        Log.Warning(MonetizationPolicyControl.LogTag + " no browser on this machine: the privacy page " + PrivatePolicyUrl + " is not opened");

    private void Answer(bool consent)
    {
        if (_answered) return;
        _answered = true;
        MonetizationPolicyControl.Consent = consent;
        Close();
    }
}
