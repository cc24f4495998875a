/*
 * Follows Camera.View through the life of an eye: none set, one set, and one destroyed.
 */
using Espada.Engine;

namespace Espada.Engine.Tests.Rendering;

public class CameraViewTests
{
    [Fact]
    public void A_camera_is_drawn_from_its_eye_while_the_eye_lives_and_from_its_own_object_otherwise()
    {
        var world = new World(seed: 1);
        var rig = new GameObject(world, "rig");
        var camera = rig.AddComponent<Camera>();
        Assert.Same(rig.Transform, camera.View);

        var eye = new GameObject(world, "eye");
        eye.Transform.SetParent(rig.Transform, keepWorldPosition: false);
        camera.Eye = eye.Transform;
        Assert.Same(eye.Transform, camera.View);

        // Eye is not set back to null here, so View itself has to fall back once the object is
        // gone.
        world.Destroy(eye);
        world.RunFrame(1f / 60f);
        Assert.Same(rig.Transform, camera.View);
    }
}
