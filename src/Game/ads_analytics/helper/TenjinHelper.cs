using System.Globalization;
using Engine;
using LumeLib.Config;
using Platform.Attribution;

namespace LumeLib;

/// <summary>The attribution service's calls: custom events, and store purchases (which nothing in the game reports yet).</summary>
public static class TenjinHelper
{
    public static void SendEvent(string eventName)
    {
        GameEngine.Current?.Log.Debug("Tenjin == Send event:" + eventName);
        Instance().SendEvent(eventName);
    }

    public static void CompletedAndroidPurchase(string productId, string currencyCode, int quantity, double unitPrice, string receipt, string signature)
    {
        LogPurchase(productId, currencyCode, quantity, unitPrice);
        Instance().Transaction(productId, currencyCode, quantity, unitPrice, null, receipt, signature);
    }

    public static void CompletedIosPurchase(string productId, string currencyCode, int quantity, double unitPrice, string transactionId, string receipt)
    {
        LogPurchase(productId, currencyCode, quantity, unitPrice);
        Instance().Transaction(productId, currencyCode, quantity, unitPrice, transactionId, receipt, null);
    }

    private static void LogPurchase(string productId, string currencyCode, int quantity, double unitPrice) =>
        GameEngine.Current?.Log.Debug("TenjinManager ====> productId: " + productId + ", currencyCode: " + currencyCode +
                                      ", quantity: " + quantity.ToString(CultureInfo.InvariantCulture) +
                                      ", unitPrice: " + unitPrice.ToString(CultureInfo.InvariantCulture));

    // The key comes from the build settings (an environment variable on the desktop) and is never logged.
    private static TenjinInstance Instance() => Tenjin.GetInstance(AppConfigReader.Instance.Config.TenjinApiKey);
}
