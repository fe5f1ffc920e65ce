using System.Numerics;
using App.Game.Route;
using Engine;
using LumeLib.Service;

namespace App.Game.View;

/// <summary>
/// Teaches steering: a line along the route the character should run, with a finger travelling along it at
/// a steady speed, pausing 0.5 s at the end and starting over, until play starts.
/// </summary>
public sealed class TutorialLine : Component, ITutorial, IStageObjectView
{
    public const float PauseSeconds = 0.5f;

    /// <summary>Show the tutorial at all (line and finger).</summary>
    public bool _NeedShowFinger;

    public LineRenderer? _lineRenderer;

    /// <summary>Carries the route source the line is drawn along.</summary>
    public SceneObject? _RouteGeneratorObject;

    public Transform? _fingerTransform;

    /// <summary>Finger speed in units per second.</summary>
    public float _Speed = 2f;

    private Sequence? _seqFinter;

    /// <summary>Seconds of one pass of the finger along the line (0 before the line is set).</summary>
    public float PassSeconds { get; private set; }

    private SceneObject LineObject => _lineRenderer?.SceneObject ?? SceneObject;

    protected override void Awake()
    {
        if (BuildStatusService.IsForMovieBuild())
        {
            Hide();
            return;
        }
        var route = _RouteGeneratorObject?.GetComponent<IRouteGenerator>();
        SetPoints(route?.GetPoints() ?? Array.Empty<Vector3>());
    }

    /// <summary>Draws the line through points (world positions) and starts the finger loop when the tutorial is wanted.</summary>
    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        _seqFinter?.Kill();
        _seqFinter = null;
        _lineRenderer?.SetPositions(points);
        if (!_NeedShowFinger || points.Count == 0)
        {
            Hide();
            return;
        }
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        if (_fingerTransform is null) return;
        _fingerTransform.Position = points[0];
        if (length <= 0 || _Speed <= 0) return;
        PassSeconds = length / _Speed;
        _seqFinter = Tween.Sequence();
        _seqFinter.Append(_fingerTransform.DoPath(points, PassSeconds, PathType.Linear, 10).SetEase(Ease.Linear))
            .AppendInterval(PauseSeconds)
            .SetLoops(-1)
            .SetLink(SceneObject);
    }

    /// <summary>Play has started: the line, and the finger with it, leave the field.</summary>
    public void PlayStart() => Hide();

    public void PlayEnd() { }

    public void Show() => LineObject.SetActive(true);

    public void Hide() => LineObject.SetActive(false);

    protected override void OnDestroy() => _seqFinter?.Kill();
}
