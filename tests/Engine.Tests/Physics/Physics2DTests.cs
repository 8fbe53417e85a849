/*
 * Checks the 2D ray and circle casts, and the closest point on a box, against shapes placed in the
 * z = 0 plane. Each test creates its shapes through one helper, steps the host once and then
 * compares hits with distances worked out by hand.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pose and body are set before the collider is added, so the collider starts out on a placed
    /// object that already has its Rigidbody2D. The angle is in degrees about z.
    /// </summary>
    private static T Shape<T>(string name, Vector2 at, float angle = 0f, bool body = true) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at.X, at.Y, 0f);
        go.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        if (body) go.AddComponent<Rigidbody2D>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_ray_meets_the_nearest_shape_first_and_a_circle_cast_finds_what_the_ray_passes_by()
    {
        var box = Shape<BoxCollider2D>("box", new Vector2(5f, 0f));
        var circle = Shape<CircleCollider2D>("circle", new Vector2(10f, 0f));
        // The centre lies 1.2 off the ray, so a cast of radius 0 passes it by, while one of radius
        // 0.8 touches it if the circle's own radius is at least 0.4.
        var aside = Shape<CircleCollider2D>("aside", new Vector2(7f, 1.2f));
        _host.Step();

        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(1f, 0f), 20f)!.Value;
        Assert.Same(box, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new[] { "box", "circle" }, Physics2D.CircleCastAll(Vector2.Zero, 0f, new Vector2(1f, 0f), 20f).Select(h => h.Collider.Name));
        Assert.Contains(aside, Physics2D.CircleCastAll(Vector2.Zero, 0.8f, new Vector2(1f, 0f), 20f).Select(h => h.Collider));
        // The box begins at 4.5, beyond this ray's reach of 4, so the result is null.
        Assert.Null(Physics2D.Raycast(Vector2.Zero, new Vector2(1f, 0f), 4f));
        // Without a direction it only looks where it starts.
        Assert.Same(circle, Physics2D.CircleCastAll(new Vector2(10.2f, 0f), 0f, Vector2.Zero, 20f).Single().Collider);
    }

    [Fact]
    public void A_turned_box_is_met_and_measured_in_its_own_frame()
    {
        var box = Shape<BoxCollider2D>("diamond", new Vector2(0f, 5f), angle: 45f);
        // Half the diagonal of a 2 x 2 box is √2, so turned by 45° its lowest corner is at 5 -
        // 1.414 = 3.586. A query that ignored the rotation would answer 4, both for the ray and
        // for the closest point.
        box.Size = new Vector2(2f, 2f);
        _host.Step();
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(0f, 1f), 20f)!.Value;
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        var closest = box.ClosestPoint(new Vector2(0f, 0f));
        Assert.Equal(0f, closest.X, 3);
        Assert.Equal(5f - MathF.Sqrt(2f), closest.Y, 3);
        Assert.Same(box.GetComponent<Rigidbody2D>(), hit.Rigidbody);
    }
}
