/*
 * Turns attribution calls into event log lines under one service name. Tenjin.GetInstance makes a
 * new object on each call, but those of one engine share its AttributionState, so opting out
 * through one silences the others too. Events, transactions and impressions check that flag at the
 * moment of sending; consent changes, the store type, connecting and subscribing are logged
 * regardless.
 */
using System.Globalization;
using Engine;
using Platform.Ads;
using Platform.Events;

namespace Platform.Attribution;

/// <summary>The attribution service's operations (see <see cref="Tenjin"/>).</summary>
public sealed class TenjinInstance
{
    public const string Service = "attribution";

    private readonly AttributionState _state;

    internal TenjinInstance(AttributionState state) => _state = state;

    public void OptIn()
    {
        _state.OptedOut = false;
        EventLog.Write(Service, "opt_in");
    }

    public void OptOut()
    {
        _state.OptedOut = true;
        EventLog.Write(Service, "opt_out");
    }

    public void SetAppStoreType(AppStoreType storeType)
    {
        _state.StoreType = storeType;
        EventLog.Write(Service, "store_type", ("store", storeType));
    }

    /// <summary>Starts the service's session (the install and open are counted here, when not opted out).</summary>
    public void Connect()
    {
        _state.Connected = true;
        // Only whether a key was given is logged, which keeps the key itself out of the file.
        EventLog.Write(Service, "connect", ("opted_out", _state.OptedOut), ("key_given", _state.ApiKey.Length > 0));
    }

    /// <summary>Reports the revenue of every later ad impression of the current ad network.</summary>
    public void SubscribeAppLovinImpressions()
    {
        // The flag is in the shared state, so a second instance cannot attach another handler and
        // log each impression twice.
        if (_state.ImpressionsSubscribed) return;
        _state.ImpressionsSubscribed = true;
        EventLog.Write(Service, "subscribe_impressions");
        var engine = GameEngine.Current;
        if (engine is null) return;
        var network = AdNetwork.For(engine);
        foreach (var c in new[] { network.Banner, network.MRec, network.Interstitial, network.Rewarded })
            c.OnAdRevenuePaidEvent += OnImpression;
    }

    private void OnImpression(string unit, AdInfo info)
    {
        // Opting out leaves the handler attached, so opting in again resumes the records without a
        // new subscription.
        if (_state.OptedOut) return;
        // Revenue is text with at most six decimals and a point in every culture: 0.0123456
        // becomes "0.012346".
        EventLog.Write(Service, "impression", ("unit", unit), ("network", info.NetworkName),
            ("revenue", info.Revenue.ToString("0.######", CultureInfo.InvariantCulture)));
    }

    public void SendEvent(string eventName)
    {
        if (_state.OptedOut) return;
        EventLog.Write(Service, "event", ("name", eventName));
    }

    public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature)
    {
        if (_state.OptedOut) return;
        // The receipt and signature are recorded only as present or absent, never by content.
        EventLog.Write(Service, "transaction", ("product", productId), ("currency", currencyCode), ("quantity", quantity),
            ("unit_price", unitPrice.ToString(CultureInfo.InvariantCulture)), ("transaction_id", transactionId),
            ("has_receipt", !string.IsNullOrEmpty(receipt)), ("has_signature", !string.IsNullOrEmpty(signature)));
    }
}
