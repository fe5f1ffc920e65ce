using App.Core.Logic;
using Engine;
using Engine.UI;

namespace App.Core.View;

/// <summary>
/// The title's small notice that progress is not being kept (another copy of the game holds the save folder,
/// the disk is full, or the folder refuses writes), up for as long as that lasts: the store's state is read
/// each frame, so a disk that frees up takes the notice away with the next save that succeeds.
/// </summary>
public sealed class UISaveNoticeView : Component
{
    public SceneObject? _panel;

    public Text? _reason;

    private SaveTrouble? _shown;

    /// <summary>Whether the notice is up.</summary>
    public bool IsShowing => _panel is { ActiveSelf: true };

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var trouble = GameEngine.Current?.Settings.Trouble ?? SaveTrouble.None;
        if (trouble == _shown) return;
        _shown = trouble;
        _panel?.SetActive(trouble != SaveTrouble.None);
        if (_reason is not null) _reason.Value = SaveNoticeText.Reason(trouble);
    }
}
