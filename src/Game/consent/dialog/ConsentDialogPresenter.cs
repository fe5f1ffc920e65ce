using Engine;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>Puts a copy of the dialog template on screen, waits for the answer and takes the dialog away again.</summary>
public sealed class ConsentDialogPresenter(Template? template)
{
    /// <summary>
    /// The user's answer, or null when there is no usable dialog to ask with (no template, or one without a
    /// dialog): the user was never asked, which is not a refusal.
    /// </summary>
    public async Task<bool?> ShowDialog(string text, string developerText)
    {
        if (template is null)
        {
            ConsentLog.Error("no consent dialog template is set; the user is not asked this time");
            return null;
        }
        var instance = template.Instantiate();
        try
        {
            var dialog = instance.GetComponentInChildren<IDialog>(true);
            if (dialog is null)
            {
                ConsentLog.Error($"the consent dialog template '{template.Name}' has no dialog; the user is not asked this time");
                return null;
            }
            dialog.SetText(text, developerText);
            return await dialog.WaitConsent();
        }
        finally
        {
            if (!instance.IsDestroyed) SceneObject.Destroy(instance);
        }
    }
}
