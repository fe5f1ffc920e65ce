/*
 * Store choices for TenjinInstance.SetAppStoreType, whose names go into the event log as text.
 */
namespace Platform.Attribution;

public enum AppStoreType
{
    unspecified,
    googleplay,
    amazon,
}
