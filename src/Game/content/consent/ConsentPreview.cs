using Engine;
using Oru.OruL;

namespace App.Content.Consent;

/// <summary>"consent": the consent dialog over the launcher's sky, with the sample message, answered by nobody.</summary>
public static class ConsentPreview
{
    public const string Name = "consent";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        LauncherBackdrop.Build();
        var info = ConsentContent.DeveloperInfo();
        var dialog = ConsentDialogTemplate.Create().Instantiate().GetComponent<IDialog>()!;
        dialog.SetText(info.ApplyDeveloperInfoToDialogFormatText(ConsentContent.SampleMessage), info.GetDeveloperLinksText());
    }
}
