using Engine;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>
/// Decides whether the user opts in to tracking and starts every tracking service with that decision. The
/// decision comes from the stored choice once it is settled; otherwise the consent server is asked (at most
/// <see cref="TrackingRequestTimeOutSec"/>): a message in its answer is shown in the dialog and the answer
/// settles it; no message, a failed request or a dialog that cannot be shown leaves the default in force and
/// the decision unsettled.
/// </summary>
public sealed partial class PrivacyTrackingConsent : IPrivacyTrackingConsent
{
    public const int TrackingRequestTimeOutSec = 3;

    private readonly IPrivacyTrackingTool[] _privacyTrackingTools;
    private readonly ConsentDialogPresenter _dialogPresenter;
    private readonly PrivacyTrackingDeveloperInfo _developerInfo;
    private readonly ITrackingRequester _requester;

    public PrivacyTrackingConsent(IPrivacyTrackingTool[]? privacyTrackingTools, PrivacyTrackingDeveloperInfo? developerInfo, Template? consentDialog)
        : this(privacyTrackingTools, developerInfo, consentDialog, new TrackingRequester())
    {
    }

    public PrivacyTrackingConsent(IPrivacyTrackingTool[]? privacyTrackingTools, PrivacyTrackingDeveloperInfo? developerInfo, Template? consentDialog,
        ITrackingRequester requester)
    {
        _privacyTrackingTools = privacyTrackingTools ?? [];
        _developerInfo = developerInfo ?? new PrivacyTrackingDeveloperInfo();
        _dialogPresenter = new ConsentDialogPresenter(consentDialog);
        _requester = requester;
        Controller = this;
    }

    /// <summary>The consent flow most recently built: the settings screen's switch works through it.</summary>
    public static IPrivacyTrackingConsent? Controller
    {
        get => Engine.GameEngine.Current?.Services.Get<ControllerSlot>()?.Value;
        set => LumeLib.RunningEngine.Service(static () => new ControllerSlot()).Value = value;
    }

    /// <summary>The running engine's consent flow.</summary>
    private sealed class ControllerSlot
    {
        public IPrivacyTrackingConsent? Value;
    }

    /// <summary>Decides, stores the approval and waits until every tool has finished (or given up) initialising.</summary>
    public async Task Initialize(bool hasOptInDefaultValue, bool optInDefaultValue)
    {
        bool optIn;
        if (PrivacyTrackingConsentPrefs.IsConsentSettled())
        {
            optIn = PrivacyTrackingConsentPrefs.IsTrackingApproved();
        }
        else
        {
            try
            {
                optIn = await Decide(hasOptInDefaultValue, optInDefaultValue);
            }
            catch (Exception e)
            {
                // A broken dialog must not keep the services from starting; the decision stays open for next time.
                ConsentLog.Error("the consent decision failed; the default applies: " + e);
                optIn = optInDefaultValue;
            }
            PrivacyTrackingConsentPrefs.SetTrackingApproved(optIn);
        }
        await ToolInitializer.InitAll(_privacyTrackingTools, optIn);
    }

    public void OptIn()
    {
        foreach (var tool in _privacyTrackingTools) Guarded(tool, static t => t.OptIn(), "opting in");
    }

    public void OptOut()
    {
        foreach (var tool in _privacyTrackingTools) Guarded(tool, static t => t.OptOut(), "opting out");
    }

    private async Task<bool> Decide(bool hasOptInDefaultValue, bool optInDefaultValue)
    {
        var answer = await _requester.Request(_developerInfo, TimeSpan.FromSeconds(TrackingRequestTimeOutSec));
        if (answer.Response is not { } response)
        {
            var line = "consent request failed (" + ConsentLog.Quote(answer.Failure) + "); the default applies";
            if (answer.Asked) ConsentLog.Warning(line);
            else ConsentLog.Debug(line);
            return optInDefaultValue;
        }
        if (!response.HasMessage()) return optInDefaultValue;
        if (hasOptInDefaultValue)
        {
            PrivacyTrackingConsentPrefs.SetConsentSettled();
            return optInDefaultValue;
        }
        var text = _developerInfo.ApplyDeveloperInfoToDialogFormatText(response.message);
        // No dialog to ask with: the user gave no answer, so the default applies and the next launch asks again.
        if (await _dialogPresenter.ShowDialog(text, _developerInfo.GetDeveloperLinksText()) is not { } agreed) return optInDefaultValue;
        PrivacyTrackingConsentPrefs.SetConsentSettled();
        return agreed;
    }

    private static void Guarded(IPrivacyTrackingTool tool, Action<IPrivacyTrackingTool> action, string what)
    {
        try
        {
            action(tool);
        }
        catch (Exception e)
        {
            ConsentLog.Error($"{tool.GetType().Name} failed {what}: {e.Message}");
        }
    }
}
