/*
 * Checks what a RenderFrame gathers from small scenes built in code. A test gives Collect a shadow
 * reach and a callback that fills the scene, then asserts on the lists and fields of the returned
 * frame. Collect puts a camera at the origin, 1.7 up, before the callback runs; it looks along
 * negative Z, so a box at z = -12 is in view and one at z = 12 is behind. Sun and Box are the
 * shared pieces the callbacks build with.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

/// <summary>What a frame gathers for its light and shade: the sun's shadow casters, the contact shadows and the torch.</summary>
public sealed class RenderLookTests
{
    [Fact]
    public void A_shape_behind_the_camera_on_the_sun_s_side_casts_into_the_view_though_the_camera_cannot_see_it()
    {
        var frame = Collect(40f, scene =>
        {
            // The light travels down and towards negative Z, so the box at z = 12 stands on the
            // side the light comes from.
            Sun(scene, new Vector3(0f, -0.6f, -0.8f));
            Box(scene, "Behind", new Vector3(0f, 1f, 12f));
            Box(scene, "Ahead", new Vector3(0f, 1f, -12f));
        });

        Assert.Single(frame.Opaque);
        // The opaque list holds one box and the caster list two, so casters cannot be picked by
        // what the camera sees.
        Assert.Equal(2, frame.Items(RenderPass.ShadowCasters).Count);
        Assert.NotNull(frame.Shadow);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(35f, false)]
    public void Without_a_reach_or_a_light_there_are_no_casters(float reach, bool light)
    {
        var frame = Collect(reach, scene =>
        {
            // The two cases take away one condition at a time: a sun with reach 0, then reach 35
            // with no sun.
            if (light)
            {
                Sun(scene, -Vector3.UnitY);
            }

            Box(scene, "Ahead", new Vector3(0f, 1f, -12f));
        });

        Assert.Empty(frame.Items(RenderPass.ShadowCasters));
        Assert.Null(frame.Shadow);
    }

    [Fact]
    public void The_ground_plane_throws_no_shadow()
    {
        var frame = Collect(40f, scene =>
        {
            Sun(scene, -Vector3.UnitY);
            var ground = scene.CreateObject("Ground");
            ground.AddComponent<MeshRenderer>().Primitive = Primitive.Plane;
        });

        // The plane is still drawn, which shows that the empty caster list does not come from the
        // ground being out of view.
        Assert.Single(frame.Opaque);
        Assert.Empty(frame.Items(RenderPass.ShadowCasters));
    }

    [Fact]
    public void A_contact_shadow_lies_at_its_object_s_feet_as_wide_as_the_object_is_scaled()
    {
        var frame = Collect(0f, scene =>
        {
            var crate = scene.CreateObject("Crate");
            crate.Transform.Position = new Vector3(2f, 0.5f, -6f);
            // The expected radius of 1.5 is the contact's 0.5 times 3, the largest of these
            // scales.
            crate.Transform.LocalScale = new Vector3(2f, 1f, 3f);
            var contact = crate.AddComponent<ContactShadow>();
            contact.Radius = 0.5f;
            contact.Strength = 0.4f;
            var off = scene.CreateObject("Hidden", active: false);
            off.AddComponent<ContactShadow>();
        });

        var shadow = Assert.Single(frame.ContactShadows);
        Assert.Equal(new ContactShadowItem(new Vector3(2f, 0.5f, -6f), 1.5f, 0.4f), shadow);
    }

    [Fact]
    public void The_first_enabled_spot_light_lights_the_frame()
    {
        SpotLight? expected = null;
        var frame = Collect(0f, scene =>
        {
            // The disabled light is created first, so taking simply the first spot light in the
            // scene would fail.
            scene.CreateObject("Off").AddComponent<SpotLight>().Enabled = false;
            expected = scene.CreateObject("Torch").AddComponent<SpotLight>();
            scene.CreateObject("Second").AddComponent<SpotLight>();
        });

        Assert.Same(expected, frame.Spot);
    }

    private static void Sun(Scene scene, Vector3 direction)
    {
        var sun = scene.CreateObject("Sun");
        // LookRotation needs an up vector that is not parallel to the direction. Straight down has
        // |Y| = 1, above 0.99, so Z serves as up there; the slanted sun, with |Y| = 0.6, keeps Y.
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(direction), MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();
    }

    private static void Box(Scene scene, string name, Vector3 position)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<MeshRenderer>();
    }

    private static RenderFrame Collect(float reach, Action<Scene> build)
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", scene =>
        {
            var eye = scene.CreateObject("Eye");
            eye.Transform.Position = new Vector3(0f, 1.7f, 0f);
            eye.AddComponent<Camera>().FieldOfView = 60f;
            build(scene);
        })).Load("s");
        // The reach has to be set before Collect runs, since it decides whether casters are
        // gathered.
        var frame = new RenderFrame { ShadowReach = reach };
        frame.Collect(game.Scene, new Vector2(1280, 720));
        return frame;
    }
}
