namespace Oru.OruL;

/// <summary>The consent dialog as the flow sees it.</summary>
public interface IDialog
{
    /// <summary>Shows the server's message and the developer's name and links (both rich text).</summary>
    void SetText(string messageText, string developerText);

    /// <summary>Ends when the user has answered: true for agree.</summary>
    Task<bool> WaitConsent();
}
