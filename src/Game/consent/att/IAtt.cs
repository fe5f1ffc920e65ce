namespace Oru.ATT;

/// <summary>The platform's app-tracking permission prompt.</summary>
public interface IAtt
{
    /// <summary>Shows the prompt where one exists; true when the user authorised tracking.</summary>
    Task<bool> ShowAtt();
}
