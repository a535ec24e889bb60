/*
 * Checks the orthographic Camera's mapping between world and viewport in both directions, and
 * which camera a scene treats as its main one.
 */
using System.Numerics;
using Fleecefall.Engine;

namespace Fleecefall.Tests;

public class CameraTests
{
    /// <summary>
    /// World points with their viewport points, where z is the distance from the camera at z -10.
    /// In the last row x is 0.5 + 4 / 16 = 0.75 and y is 0.5 + 1 / 8 = 0.625. These are exact in
    /// binary, so the test can compare without a tolerance.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Points => new()
    {
        { new Vector3(10f, 2f, 0f), new Vector3(0.5f, 0.5f, 10f) }, // the camera's own spot is the middle of the view
        { new Vector3(2f, -2f, 0f), new Vector3(0f, 0f, 10f) },     // half the width (4 x 2 / 1) left, half the height down
        { new Vector3(18f, 6f, 5f), new Vector3(1f, 1f, 15f) },
        { new Vector3(14f, 3f, -10f), new Vector3(0.75f, 0.625f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_view_spans_twice_the_size_high_and_the_aspect_times_that_wide_around_the_camera(Vector3 world, Vector3 viewport)
    {
        var scene = Scenes.New();
        var obj = scene.CreateObject("camera");
        obj.Position = new Vector3(10f, 2f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.Aspect = 2f;

        Assert.Same(camera, scene.MainCamera);
        Assert.Equal((8f, 4f), (camera.HalfWidth, camera.HalfHeight));
        Assert.Equal(viewport, camera.WorldToViewport(world));
        Assert.Equal(world, camera.ViewportToWorld(viewport));
    }

    /// <summary>
    /// Adding a second camera must not take over MainCamera.
    /// </summary>
    [Fact]
    public void The_first_camera_stays_the_main_one()
    {
        var scene = Scenes.New();
        var first = scene.CreateObject("first").AddComponent<Camera>();
        scene.CreateObject("second").AddComponent<Camera>();

        Assert.Same(first, scene.MainCamera);
    }
}
