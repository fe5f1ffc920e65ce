using App.Core.Controller;
using Engine;
using Oru.PTT;

namespace App.Core.Content;

/// <summary>
/// Builds the main scene's out-game layer under parent: the header that stays over the stage, the title with
/// its settings panel, the result screen with the roulette, the offline notice and the loading overlay, and
/// the <see cref="OutGameController"/> that owns them. Every screen starts hidden; the header shows.
/// </summary>
public static class OutGameUiBuilder
{
    public const string RootName = "OutGame";

    public static OutGameController Build(SceneObject? parent, PrivacyTrackingDeveloperInfo? developerInfo = null)
    {
        var root = new SceneObject(RootName, parent?.Transform);
        var header = HeaderBuilder.Build(root);
        // The publisher's pages for the privacy-policy button, the same the consent dialog links to.
        var title = TitleBuilder.Build(root, header, developerInfo ?? App.Content.Consent.ConsentContent.DeveloperInfo());
        var result = ResultBuilder.Build(root, header);
        header.View._resultController = result;
        var offline = ModalBuilder.Offline(root);
        var loading = ModalBuilder.Loading(root);
        var stageFailed = ModalBuilder.StageFailed(root);
        var controller = root.AddComponent(new OutGameController
        {
            _titleController = title, _resultController = result, _offlineModal = offline, _loadingModal = loading, _header = header.View,
            _stageFailedModal = stageFailed,
        });
        controller.AllHide();
        return controller;
    }
}
