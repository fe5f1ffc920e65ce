namespace Oru.ATT;

/// <summary>The app-tracking permission state, as the platform reports it.</summary>
public static class AttStatusChecker
{
    public enum Status
    {
        Unsupported = -1,
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    public static Status GetStatus() => Status.Unsupported;

    /// <summary>False: no permission is ever granted here, because none is ever asked.</summary>
    public static bool AttApproved() => GetStatus() == Status.Authorized;
}
