using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using Engine;
using LumeLib;

namespace App.Game.View;

/// <summary>
/// The character's particle effects and sounds for collecting, level-ups, the clear and death. Clear and death
/// effects are copies of templates left in the world (they are expected to remove themselves).
/// </summary>
public sealed class PlayerEffectView : Component, IPlayerEffectView
{
    /// <summary>Where clear and death effects appear when no contact point is given.</summary>
    public Transform? _effectPositionTransform;

    public CollectItemBulletEffect? _collectItemEffect;

    public ParticleSystem[] _levelUpParticles = Array.Empty<ParticleSystem>();

    public ParticleSystem[] _skinUpParticles = Array.Empty<ParticleSystem>();

    public ParticleSystem[] _collectParticles = Array.Empty<ParticleSystem>();

    /// <summary>Shown with each pick-up beside the particles (the "+1").</summary>
    public ICollectPopup[] _collectPopups = Array.Empty<ICollectPopup>();

    public Template[] _TemplateClearParticles = Array.Empty<Template>();

    public Template[] _TemplateClashParticles = Array.Empty<Template>();

    public Template[] _TemplateExplosionParticles = Array.Empty<Template>();

    public Template[] _TemplateBloodParticles = Array.Empty<Template>();

    public Template[] _TemplatePoisonParticles = Array.Empty<Template>();

    private Vector3 EffectPosition => (_effectPositionTransform ?? Transform).Position;

    public void SetItemType(kItemType itemType) => _collectItemEffect?.SetItemType(itemType);

    public void ShowLevelUpEffect(bool withSkinUp)
    {
        Play(_levelUpParticles);
        if (withSkinUp) Play(_skinUpParticles);
        SoundManager.I?.PlaySe(Define.kSe.LevelUp);
    }

    public void ShowCollectEffect()
    {
        Play(_collectParticles);
        foreach (var p in _collectPopups) p.Pop();
        SoundManager.I?.PlaySe(Define.kSe.Collect);
    }

    public void HideCollectPopups()
    {
        foreach (var p in _collectPopups) p.Clear();
    }

    public void ShowClearEffect() => ShowClearEffect(EffectPosition);

    public void ShowClearEffect(Vector3 contactPoint) => ShowAt(_TemplateClearParticles, contactPoint);

    public void ShowDeadEffect(kDeadType deadType) => ShowDeadEffect(EffectPosition, deadType);

    /// <summary>One set of effects per kind present in the bit set, in the order clash, blood, explosion, poison.</summary>
    public void ShowDeadEffect(Vector3 contactPoint, kDeadType deadType)
    {
        if (deadType.HasFlag(kDeadType.Clash)) ShowAt(_TemplateClashParticles, contactPoint);
        if (deadType.HasFlag(kDeadType.Blood)) ShowAt(_TemplateBloodParticles, contactPoint);
        if (deadType.HasFlag(kDeadType.Explosion)) ShowAt(_TemplateExplosionParticles, contactPoint);
        if (deadType.HasFlag(kDeadType.Poison)) ShowAt(_TemplatePoisonParticles, contactPoint);
    }

    private static void Play(ParticleSystem[] effects)
    {
        foreach (var p in effects) p.Play();
    }

    private void ShowAt(Template[] templates, Vector3 point)
    {
        var top = Transform;
        while (top.Parent is not null) top = top.Parent;
        foreach (var template in templates)
        {
            var copy = template.Instantiate(top);
            copy.Transform.Position = point;
            foreach (var p in copy.GetComponentsInChildren<ParticleSystem>()) p.Play();
        }
    }
}
