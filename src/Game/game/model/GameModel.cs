/*
 * Keeps five observable choices, each in a private reactive property exposed as a plain value and
 * as a read-only stream, so a changed value reaches subscribers. The three enum choices can be
 * assigned or stepped with Next, while the two flags can only be toggled. GameController reads the
 * enum choices in movie builds and writes Location while it prepares a stage; LevelDataItemType
 * reads the story mode flag to pick the ammunition.
 */
using App.Game.Const;
using R3;

namespace App.Game.Model;

/// <summary>
/// The choices that outlive a stage (scenery, and the character and enemy of movie builds), one instance per
/// running engine, released with it. Main thread only.
/// </summary>
public sealed class GameModel
{
    private readonly ReactiveProperty<kLocation> _location = new(kLocation.Bg1);
    private readonly ReactiveProperty<kPlayerType> _playerType = new(kPlayerType.Male);
    private readonly ReactiveProperty<kEnemyType> _enemyType = new(kEnemyType.Giant);
    private readonly ReactiveProperty<bool> _useCreativeStoryMode = new(false);
    private readonly ReactiveProperty<bool> _useCameraDiagonalAngle = new(false);

    private GameModel()
    {
    }

    public static GameModel I => LumeLib.RunningEngine.Service(static () => new GameModel());

    /// <summary>
    /// Outside movie builds GameController overwrites this with the stage's own scenery during
    /// preparation, so a value stepped by ChangeLocation lasts only until then.
    /// </summary>
    public kLocation Location
    {
        get => _location.Value;
        set => _location.Value = value;
    }

    public ReadOnlyReactiveProperty<kLocation> ObservableLocation => _location;

    public kPlayerType PlayerType
    {
        get => _playerType.Value;
        set => _playerType.Value = value;
    }

    public ReadOnlyReactiveProperty<kPlayerType> ObservableOnPlayerType => _playerType;

    public kEnemyType EnemyType
    {
        get => _enemyType.Value;
        set => _enemyType.Value = value;
    }

    public ReadOnlyReactiveProperty<kEnemyType> ObservableOnEnemyType => _enemyType;

    public bool UseCreativeStoryMode => _useCreativeStoryMode.Value;

    public ReadOnlyReactiveProperty<bool> ObservableOnUseCreativeStoryMode => _useCreativeStoryMode;

    public bool UseCameraDiagonalAngle => _useCameraDiagonalAngle.Value;

    public ReadOnlyReactiveProperty<bool> ObservableOnUseCameraDiagonalAngle => _useCameraDiagonalAngle;

    public void ChangeLocation() => _location.Value = Next(_location.Value);

    public void ChangePlayerType() => _playerType.Value = Next(_playerType.Value);

    public void ChangeEnemyType() => _enemyType.Value = Next(_enemyType.Value);

    public void ChangeUseCreativeStoryMode() => _useCreativeStoryMode.Value = !_useCreativeStoryMode.Value;

    public void ChangeUseCameraDiagonalAngle() => _useCameraDiagonalAngle.Value = !_useCameraDiagonalAngle.Value;

    /// <summary>The member after value, wrapping to 0 past the last one.</summary>
    private static T Next<T>(T value) where T : struct, Enum
    {
        // Members must run from 0 without gaps: with 0, 1 and 2, the value 1 gives 2, and 2 gives
        // 3, which is undefined and wraps to 0. A gap would wrap early and hide the members behind
        // it. IsDefined gets an int, so an enum with another underlying type throws.
        var next = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) + 1;
        return Enum.IsDefined(typeof(T), next) ? (T)Enum.ToObject(typeof(T), next) : (T)Enum.ToObject(typeof(T), 0);
    }
}
