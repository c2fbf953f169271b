/*
 * Checks the camera's conversions between world, screen and viewport, and the choice of the main
 * camera. Each test builds its cameras through DrawScenes.Start, which also fixes the screen size
 * that the expected pixel values rest on. Screen points have their origin at the bottom left with
 * Y up. Vectors are compared by distance through AssertNear, because the maths runs in floats.
 */
using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform.Tests.Drawing;

public class CameraMathTests
{
    /// <summary>
    /// The top edge lies at tan(30°) = 0.57735 for a depth of 1, and the right edge at that times
    /// 16/9 = 1.02640.
    /// </summary>
    [Theory]
    // screen point | expected direction in camera space (x right, y up, z forward), 60° vertical, 16:9
    [InlineData(640f, 360f, 0f, 0f, 1f)]
    [InlineData(640f, 720f, 0f, 0.57735f, 1f)]
    [InlineData(1280f, 360f, 1.02640f, 0f, 1f)]
    [InlineData(0f, 0f, -1.02640f, -0.57735f, 1f)]
    public void Rays_through_screen_points_spread_by_the_field_of_view(float px, float py, float dx, float dy, float dz)
    {
        Camera? cam = null;
        // The camera looks along +Z, so camera axes match world axes and the expected direction
        // needs no turning. Its position must not affect the direction.
        DrawScenes.Start(() => cam = DrawScenes.Camera("Main", new Vector3(1, 2, 3), new Vector3(1, 2, 10), "MainCamera"));
        var ray = cam!.ScreenPointToRay(new Vector3(px, py, 0f));
        var expected = Vector3.Normalize(new Vector3(dx, dy, dz));
        AssertNear(expected, ray.Direction, 1e-4f);

        // The ray starts on the near plane.
        Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 4);
    }

    [Fact]
    public void World_to_screen_and_back_returns_the_point_for_a_turned_camera_in_a_viewport()
    {
        Camera? cam = null;
        DrawScenes.Start(() =>
        {
            cam = DrawScenes.Camera("Rear", new Vector3(5, 3, -2), new Vector3(0, 0, 8));
            // On the 1280 by 720 screen this is X from 768 to 1280 and Y from 360 to 720, the
            // ranges asserted below.
            cam.Rect = new Rect(0.6f, 0.5f, 0.4f, 0.5f);
            cam.FieldOfView = 45f;
        });
        var world = new Vector3(1.5f, 0.7f, 6f);
        var screen = cam!.WorldToScreenPoint(world);
        Assert.InRange(screen.X, 768f, 1280f);
        Assert.InRange(screen.Y, 360f, 720f);
        // The way back works because the third component of the screen point carries the depth; X
        // and Y alone would only give a ray.
        AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f);

        // A ray through that pixel passes through the point.
        var ray = cam.ScreenPointToRay(screen);
        // The direction has unit length, so the dot product is the distance along the ray.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertNear(world, ray.GetPoint(along), 1e-3f);

        // The projection used for drawing puts the point at the same place.
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, cam.WorldToCamera), 1f), cam.Projection);
        var viewport = cam.WorldToViewportPoint(world);
        // Viewport 0 to 1 maps to clip -1 to 1, so 0.5 becomes 0.
        Assert.Equal((viewport.X * 2f) - 1f, clip.X / clip.W, 4);
        Assert.Equal((viewport.Y * 2f) - 1f, clip.Y / clip.W, 4);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void Orthographic_rays_are_parallel_and_cover_twice_the_size_in_height()
    {
        Camera? cam = null;
        DrawScenes.Start(() =>
        {
            cam = DrawScenes.Camera("Map", new Vector3(0, 50, 0), Vector3.Zero);
            cam.Orthographic = true;
            cam.OrthographicSize = 10f;
        }, 1000, 500);
        // Y 500 and 0 are the top and bottom edges of this 1000 by 500 screen. The size is half
        // the height, so the origins lie 2 * 10 = 20 apart.
        var top = cam!.ScreenPointToRay(new Vector3(500f, 500f, 0f));
        var bottom = cam.ScreenPointToRay(new Vector3(500f, 0f, 0f));
        AssertNear(top.Direction, bottom.Direction, 1e-5f);
        Assert.Equal(20f, Vector3.Distance(top.Origin, bottom.Origin), 3);
        Assert.Equal(2f, cam.Aspect, 4);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_on_an_active_object_tagged_MainCamera()
    {
        Camera? first = null, second = null;
        DrawScenes.Start(() =>
        {
            DrawScenes.Camera("Untagged", Vector3.Zero, Vector3.UnitZ);
            first = DrawScenes.Camera("First", Vector3.Zero, Vector3.UnitZ, "MainCamera");
            second = DrawScenes.Camera("Second", Vector3.Zero, Vector3.UnitZ, "MainCamera");
        });
        Assert.Same(first, Camera.Main);
        // The two ways to drop out are tried in turn: an inactive object here, a disabled
        // component next.
        first!.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second!.Enabled = false;
        Assert.Null(Camera.Main);
        // Only the untagged camera is left, so AllCameras goes by active state and not by tag.
        Assert.Single(Camera.AllCameras);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
