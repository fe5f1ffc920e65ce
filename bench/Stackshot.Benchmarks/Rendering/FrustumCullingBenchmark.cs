/*
 * Lays out a fixed grid of bounding spheres once, then counts per call how many touch the camera's
 * frustum, which is rebuilt each time and so is part of the measured cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Stackshot.Benchmarks.Rendering;

/// <summary>Testing the bounds of 300 meshes against the collecting camera's view, as the renderer does every frame.</summary>
public class FrustumCullingBenchmark
{
    private readonly (Vector3 Centre, float Radius)[] _bounds = new (Vector3, float)[300];
    private HeadlessHost _host = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(0, 10.6f, -5.6f);
        o.Transform.LookAt(new Vector3(0, 0, 6));
        _camera = o.AddComponent<Camera>();
        _camera.FieldOfView = 58;
        // Integer division gives 20 rows of 15: i = 16 lands at x -3.6, z -7. Rows run from z -10,
        // behind the camera, to z 47.
        for (var i = 0; i < _bounds.Length; i++) _bounds[i] = (new Vector3(-4.2f + i % 15 * 0.6f, 0.3f, -10 + i / 15 * 3f), 0.4f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int CullThreeHundred()
    {
        var frustum = ViewFrustum.FromViewProjection(_camera.ViewProjectionMatrix);
        var visible = 0;
        foreach (var (c, r) in _bounds)
            if (frustum.Intersects(c, r)) visible++;
        // Returning the count keeps the tests from being optimised away.
        return visible;
    }
}
