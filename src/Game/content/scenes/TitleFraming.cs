using System.Numerics;
using App.Content.Hud;
using App.Content.Models;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using LumeLib;

namespace App.Content.Scenes;

/// <summary>
/// The title's staging. The camera's opening pose stands behind the character's start looking into the field;
/// while the title is up the character turns round to face it, and the field shows the rounds that will be
/// laid out on it — models only, at the stage's own item places, of the kind the upgrade cards show — fading
/// into the white fog behind the character. When collecting begins the shown rounds make way for the real ones
/// at the same places and the character turns back towards the field while the camera rises behind it.
/// </summary>
public sealed class TitleFraming : Component
{
    /// <summary>How long the character takes to turn back to the field when the title goes.</summary>
    public const float TurnBackSeconds = 0.3f;

    private static readonly Quaternion FacingCamera = MathX.Euler(0, 180, 0);

    private Transform? _turned;
    private Tween? _turn;
    private SceneObject? _shown;
    private kItemType _shownType;

    /// <summary>The rounds standing on the field for the title, if any are.</summary>
    public SceneObject? ShownRounds => _shown;

    protected override void LateUpdate()
    {
        if (GameServiceLocator.GetGameController() is not GameController c) return;
        var scenes = SceneObject.Engine.Scenes;
        var hero = scenes.FindFirst<IPlayerPlayView>() is Component { Transform: var t } ? t : null;
        if (c.Status is kGameStatus.LevelUp or kGameStatus.TutorialLevelUp)
        {
            if (hero is not null && _turned != hero)
            {
                _turned = hero;
                hero.Rotation = FacingCamera;
            }
            if (scenes.FindFirst<UpgradeIconStudio>() is { Showing.Skin: >= 0 } studio) ShowRounds(studio.Showing.Item);
            return;
        }
        if (_shown is not null)
        {
            SceneObject.Destroy(_shown);
            _shown = null;
        }
        if (_turned is null || hero != _turned) return;
        _turned = null;
        _turn?.Kill();
        _turn = hero.DoRotateQuaternion(Quaternion.Identity, TurnBackSeconds).SetLink(hero.SceneObject);
    }

    private void ShowRounds(kItemType type)
    {
        if (SceneObject.Engine.Scenes.FindFirst<StageView>() is not { } stage) return;
        // The frame may still be settling in its first frames: the places are read again until they hold still.
        var points = stage.GetItemDispatchPoints();
        if (_shown is not null && type == _shownType && points.Count == _shown.Transform.Children.Count) return;
        if (_shown is not null) SceneObject.Destroy(_shown);
        _shownType = type;
        _shown = new SceneObject("TitleRounds");
        foreach (var point in points)
        {
            var round = ItemModels.Build(_shown.Transform, type, 1f, "TitleRound");
            round.Transform.Position = point;
            ModelKit.Shadow(round.Transform.Find("Body")!.Owner, 0.75f);
        }
    }

    protected override void OnDestroy()
    {
        _turn?.Kill();
        if (_shown is not null) SceneObject.Destroy(_shown);
    }
}
