using Engine;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>Puts a copy of the dialog template on screen, waits for the answer and takes the dialog away again.</summary>
public sealed class ConsentDialogPresenter(Template? template)
{
    /// <summary>The user's answer; false (refused) when there is no usable dialog to ask with.</summary>
    public async Task<bool> ShowDialog(string text, string developerText)
    {
        if (template is null)
        {
            ConsentLog.Error("no consent dialog template is set; counting the answer as a refusal");
            return false;
        }
        var instance = template.Instantiate();
        var dialog = instance.GetComponentInChildren<IDialog>(true);
        if (dialog is null)
        {
            ConsentLog.Error($"the consent dialog template '{template.Name}' has no dialog; counting the answer as a refusal");
            SceneObject.Destroy(instance);
            return false;
        }
        dialog.SetText(text, developerText);
        try
        {
            return await dialog.WaitConsent();
        }
        finally
        {
            if (!instance.IsDestroyed) SceneObject.Destroy(instance);
        }
    }
}
