using System.Numerics;
using App.Content.Models;
using App.Game.Const;
using App.Game.Service;
using App.Game.View;
using Engine;
using R3;

namespace App.Content.Hud;

/// <summary>
/// The upgrade cards' icons drawn from the game's own models: the weapon the hero holds (attack card) and three
/// of the rounds that weapon fires (ammunition card), each set up in a small studio high above the field and
/// photographed by its own camera, with the scene's lights and no fog, into a picture the card shows. Both are
/// rebuilt when the attack level changes the weapon skin. The studio is on only while the panel is.
/// </summary>
public sealed class UpgradeIconStudio : Component, IUpgradeIconsView
{
    /// <summary>The object layer only the studio's cameras draw.</summary>
    public const int IconLayer = 30;

    /// <summary>Far above the field, beyond every stage camera's far plane and clear of the darkening near the ground.</summary>
    public static readonly Vector3 Place = new(0, 500, 0);

    private readonly CompositeDisposable _compositeDisposable = new();
    private SceneObject? _root;
    private Transform? _weaponSet;
    private Transform? _ammoSet;
    private Camera? _weaponCamera;
    private Camera? _ammoCamera;
    private int _skin = -1;
    private kItemType _item = (kItemType)(-1);
    private LevelData? _wanted;

    /// <summary>The weapon's picture; the size the attack card shows it at, twice over for smooth edges.</summary>
    public RenderTexture Weapon { get; init; } = new(372, 168, "WeaponIcon");

    public RenderTexture Ammo { get; init; } = new(372, 168, "AmmoIcon");

    /// <summary>What the weapon's camera photographs, and the camera.</summary>
    public Transform? WeaponSet => _weaponSet;

    public Camera? WeaponCamera => _weaponCamera;

    public Transform? AmmoSet => _ammoSet;

    public Camera? AmmoCamera => _ammoCamera;

    /// <summary>The studio's root, on only while the panel is.</summary>
    public SceneObject? Root => _root;

    /// <summary>The weapon skin and the ammunition kind the icons show now (-1 before the first level arrives).</summary>
    public (int Skin, kItemType Item) Showing => (_skin, _item);

    protected override void Awake()
    {
        Layers.SetName(IconLayer, "CardIcon");
        _root = new SceneObject("UpgradeIconStudio");
        _root.Transform.Position = Place;
        (_weaponSet, _weaponCamera) = Set(_root.Transform, "Weapon", new Vector3(-20, 0, 0), Weapon);
        (_ammoSet, _ammoCamera) = Set(_root.Transform, "Ammo", new Vector3(20, 0, 0), Ammo);
        _root.SetActive(Enabled && SceneObject.ActiveInHierarchy);
        // The services may have come while the panel was still switched off, before this woke.
        if (_wanted is { } wanted) Show(wanted);
    }

    protected override void OnEnable() => _root?.SetActive(true);

    protected override void OnDisable() => _root?.SetActive(false);

    public void SetServices(IUserDataService userDataService, IGameBalancerService gameBalancerService)
    {
        // The level as it is now, then every change (a stream that does not replay its value still draws the icons).
        Show(gameBalancerService.GetLevelData(kPlayerLevel.Attack, userDataService.GetLevel(kPlayerLevel.Attack)));
        userDataService.ObservableOnChangeAttackLevel
            .Subscribe((this, gameBalancerService), static (level, s) => s.Item1.Show(s.Item2.GetLevelData(kPlayerLevel.Attack, level)))
            .AddTo(_compositeDisposable);
    }

    /// <summary>Sets the studio up for the weapon and rounds of a level; nothing is rebuilt when they are the same.</summary>
    public void Show(LevelData attack)
    {
        _wanted = attack;
        if (_weaponSet is null || _ammoSet is null) return;
        var skin = ((attack.Skin % WeaponModels.SkinCount) + WeaponModels.SkinCount) % WeaponModels.SkinCount;
        var item = attack.GetItemType();
        if (skin != _skin && _weaponSet is not null && _weaponCamera is not null)
        {
            _skin = skin;
            Clear(_weaponSet);
            var weapon = WeaponModels.Build(_weaponSet, skin, "Weapon");
            // Barrel to the right, turned a little towards the camera so its side and top both read.
            weapon.Transform.LocalRotation = MathX.Euler(0, 72, 0);
            Frame([weapon], _weaponCamera, 1.12f);
        }
        if (item != _item && _ammoSet is not null && _ammoCamera is not null)
        {
            _item = item;
            Clear(_ammoSet);
            // Three rounds as the mock-up's card holds them: the middle one a step nearer and taller.
            var rounds = new List<SceneObject>();
            foreach (var (x, z, scale) in new[] { (-0.5f, 0.12f, 0.9f), (0.5f, 0.12f, 0.9f), (0f, -0.15f, 1f) })
            {
                var round = ItemModels.Build(_ammoSet, item, scale, "Round");
                round.Transform.LocalPosition = new Vector3(x, 0, z);
                rounds.Add(round);
            }
            Frame(rounds, _ammoCamera, 1.2f);
        }
    }

    private static (Transform Set, Camera Camera) Set(Transform root, string name, Vector3 at, RenderTexture picture)
    {
        var set = new SceneObject(name, root);
        set.Transform.LocalPosition = at;
        var o = new SceneObject(name + "Camera", root);
        var camera = o.AddComponent(new Camera
        {
            FieldOfView = 22f, NearClip = 0.1f, FarClip = 60f, Background = CameraBackground.SolidColor, BackgroundColor = Color.Clear,
            CullingMask = 1 << IconLayer, TargetTexture = picture, DrawFog = false,
        });
        return (set.Transform, camera);
    }

    private static void Clear(Transform set)
    {
        // Switched off at once: destruction waits for the end of the frame, and the new model is framed before that.
        foreach (var child in set.Children.ToArray())
        {
            child.SceneObject.SetActive(false);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>
    /// Puts every piece of the models on the icon layer and backs the camera off until they fill the picture
    /// (the studio may be switched off while this runs: the panel is set up before it first shows).
    /// </summary>
    private static void Frame(IEnumerable<SceneObject> models, Camera camera, float margin)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in models.SelectMany(m => m.GetComponentsInChildren<MeshRenderer>(includeInactive: true)))
        {
            r.SceneObject.Layer = IconLayer;
            if (r.Mesh is not { } mesh) continue;
            var (lo, hi) = mesh.Bounds;
            var m = r.Transform.LocalToWorld;
            for (var i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), m);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
        }
        foreach (var t in models.SelectMany(m => m.GetComponentsInChildren<Transform>(includeInactive: true))) t.SceneObject.Layer = IconLayer;
        if (min.X > max.X) return;
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        var tan = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
        var aspect = camera.Aspect;
        // Looking along +z from a little above: far enough that both the width and the height fit, plus the depth.
        var distance = MathF.Max(half.Y / tan, half.X / (tan * aspect)) * margin + half.Z;
        const float pitch = 12f;
        var back = Vector3.Transform(-Vector3.UnitZ, MathX.Euler(pitch, 0, 0)) * distance;
        camera.Transform.SetPositionAndRotation(centre + back, MathX.Euler(pitch, 0, 0));
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        if (_root is not null) SceneObject.Destroy(_root);
    }
}
