using System.Globalization;
using LumeLib.Service;
using Platform.Analytics;
using R3;

namespace LumeLib;

/// <summary>
/// Reads the analytics service's remote configuration, of which the game takes only the name of the
/// configuration file to download. <see cref="DelegateDidLoad"/> runs exactly once, at the first of: the
/// remote values arrived, or five seconds passed since <see cref="Setup"/>.
/// </summary>
public sealed class RemoteConfigManager : SingletonBehaviour<RemoteConfigManager>
{
    public enum kStatus
    {
        None = 0,
        Loading = 1,
        DidLoad = 2,
    }

    public const float FetchTimeOutSeconds = 5f;

    private readonly CompositeDisposable _compositeDisposable = new();
    private kStatus _status = kStatus.None;
    private bool _registered;

    /// <summary>True once the callbacks have run (the status itself never reaches DidLoad).</summary>
    public bool DidLoaded { get; private set; }

    /// <summary>Callbacks for the end of the wait; each runs once, then the list is cleared.</summary>
    public Action? DelegateDidLoad;

    public bool Loaded => _status == kStatus.DidLoad;

    public bool Loading => _status == kStatus.Loading;

    /// <summary>Starts waiting for the remote values; later calls do nothing.</summary>
    public override void Setup()
    {
        if (_status != kStatus.None) return;
        _status = kStatus.Loading;
        GameAnalytics.OnRemoteConfigsUpdatedEvent += Completed;
        _registered = true;
        Observable.Timer(TimeSpan.FromSeconds(FetchTimeOutSeconds)).Subscribe(_ => FailedFetched()).AddTo(_compositeDisposable);
        if (GameAnalytics.IsRemoteConfigsReady()) GameAnalytics.RemoteConfigsUpdated();
    }

    public void Completed() => Finish();

    public void FailedFetched() => Finish();

    /// <summary>"development" in a movie build; otherwise the remote "config_name", "def" when there is none.</summary>
    public string GetConfigName() =>
        BuildStatusService.IsForMovieBuild() ? "development" : GameAnalytics.GetRemoteConfigsValueAsString("config_name", "def");

    public string GetString(string key, string def) => GameAnalytics.GetRemoteConfigsValueAsString(key, def);

    public int GetInt(string key, int def) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;

    public bool GetBool(string key, bool def) => bool.TryParse(GetString(key, ""), out var v) ? v : def;

    protected override void OnDestroy()
    {
        if (_registered) GameAnalytics.OnRemoteConfigsUpdatedEvent -= Completed;
        _registered = false;
        _compositeDisposable.Dispose();
    }

    private void Finish()
    {
        if (DidLoaded) return;
        DidLoaded = true;
        var callbacks = DelegateDidLoad;
        DelegateDidLoad = null;
        callbacks?.Invoke();
    }
}
