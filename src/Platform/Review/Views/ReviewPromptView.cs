using System.Numerics;
using Engine;
using Engine.UI;
using R3;

namespace Platform.Review.Views;

/// <summary>
/// The review prompt: a card over a dimmed screen asking the player to rate the game with one to five stars,
/// or "Not now". It takes every touch while up (so nothing under it starts or steers), and goes away on the
/// first answer. <see cref="Answer"/> completes with the stars chosen, or null for "Not now" or when the
/// prompt was removed unanswered.
/// </summary>
public sealed class ReviewPromptView : Component, IAutoPlayScreen
{
    /// <summary>Above the out-game screens, the cover and the splash; below full-screen ads and dialogs.</summary>
    public const int SortingOrder = 70;

    /// <summary>Tag of UI the game's touch input must not treat as a touch on the play field.</summary>
    private const string UiTag = "UI";

    private static readonly Color Ink = Color.FromHex("#1D2747");
    private static readonly Color StarOff = Color.FromHex("#C9D0DE");
    private static readonly Color StarOn = Color.FromHex("#FFC83A");

    private readonly TaskCompletionSource<int?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly List<Image> _stars = new();
    private Button? _notNow;
    private IDisposable? _pause;

    /// <summary>Stars 1–5, or null for "Not now" / removed unanswered.</summary>
    public Task<int?> Answer => _answer.Task;

    /// <summary>True once the player picked stars or "Not now" (false when the prompt was removed unanswered).</summary>
    public bool WasAnswered { get; private set; }

    public string ScreenName => "Review";

    public bool IsShowing => !IsDestroyed && SceneObject.ActiveInHierarchy && !_answer.Task.IsCompleted;

    /// <summary>The autoplayer rates five stars.</summary>
    public Vector2? PressPoint => _stars.Count == 5 ? _stars[4].RectTransform.ScreenRect.Center : null;

    /// <summary>The star button for stars (1–5) and the "Not now" button, for tests and keyboards.</summary>
    public Button StarButton(int stars) => _stars[stars - 1].SceneObject.GetComponent<Button>()!;

    public Button NotNowButton => _notNow!;

    /// <summary>Builds the prompt as an object kept across scene changes, shown at once.</summary>
    public static ReviewPromptView Build()
    {
        var root = new SceneObject("ReviewPrompt");
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.AddComponent(new CanvasScaler());
        var view = root.AddComponent(new ReviewPromptView());
        view.Lay(root.Transform);
        // The phone app is left for the store's sheet: the game stands still until the prompt is answered.
        view._pause = GamePause.For(root.Engine).Hold("review");
        return view;
    }

    private void Lay(Transform root)
    {
        var dim = Node(root, "Dim", Vector2.Zero, Vector2.Zero).Stretch();
        Tagged(dim.SceneObject.AddComponent(new Image { Color = Color.FromHex("#0B1030", 0.6f) }));

        var card = Node(root, "Card", new Vector2(0, 40), new Vector2(620, 520));
        card.SceneObject.AddComponent(new Image
        {
            Color = Color.White, CornerRadius = 36, ShadowOffset = new Vector2(0, -10), ShadowColor = new Color(0, 0, 0, 0.25f),
        });
        Tagged(card.SceneObject.GetComponent<Image>()!);
        Label(card.Transform, "Title", "Enjoying Stackshot?", new Vector2(0, 170), 46, true);
        Label(card.Transform, "Subtitle", "Tap a star to rate it.", new Vector2(0, 100), 32, false);

        for (var i = 0; i < 5; i++)
        {
            var stars = i + 1;
            var star = Node(card.Transform, "Star" + stars, new Vector2((i - 2) * 108, -10), new Vector2(96, 96));
            var image = star.SceneObject.AddComponent(new Image { Sprite = StarSprite.Sprite, Color = StarOff, PreserveAspect = true });
            Tagged(image);
            star.SceneObject.AddComponent<Button>().OnClick.Subscribe(_ => Choose(stars)).AddTo(_compositeDisposable);
            _stars.Add(image);
        }

        var notNow = Node(card.Transform, "NotNow", new Vector2(0, -170), new Vector2(300, 88));
        Tagged(notNow.SceneObject.AddComponent(new Image { Color = Color.FromHex("#E6E9EE"), CornerRadius = 44 }));
        Label(notNow.Transform, "Label", "Not now", Vector2.Zero, 34, true);
        _notNow = notNow.SceneObject.AddComponent<Button>();
        _notNow.OnClick.Subscribe(_ => Choose(null)).AddTo(_compositeDisposable);
    }

    private void Choose(int? stars)
    {
        if (_answer.Task.IsCompleted) return;
        for (var i = 0; i < _stars.Count; i++) _stars[i].Color = stars > i ? StarOn : StarOff;
        WasAnswered = true;
        _answer.TrySetResult(stars);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        _compositeDisposable.Dispose();
        _pause?.Dispose();
        _pause = null;
        _answer.TrySetResult(null);
    }

    private static RectTransform Node(Transform parent, string name, Vector2 pos, Vector2 size) =>
        new SceneObject(name, parent).AddComponent(new RectTransform { AnchoredPosition = pos, SizeDelta = size });

    private static void Tagged(Graphic g) => g.SceneObject.Tag = UiTag;

    private static void Label(Transform parent, string name, string value, Vector2 pos, float size, bool bold) =>
        Node(parent, name, pos, new Vector2(580, size * 1.6f)).SceneObject.AddComponent(new Text
        {
            Value = value, FontSize = size, Bold = bold, Color = Ink, Wrap = false, RaycastTarget = false,
        });
}
