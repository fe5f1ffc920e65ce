namespace Oru.ATT;

/// <summary>Whether the platform asks for an app-tracking permission before tracking starts.</summary>
public static class AttRequiredChecker
{
    /// <summary>False: the desktop, like the phone build it stands in for, has no such prompt.</summary>
    public static bool AttRequired() => false;
}
