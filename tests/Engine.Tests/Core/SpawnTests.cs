/*
 * Checks what World.Spawn copies from a template or a live object, and how look-ups by tag treat
 * inactive objects. Part has a field for each kind of value a copy must handle, and the tests fill
 * these on the source, spawn, and compare the copy. References to something inside the copied
 * subtree must point to its counterpart in the copy, while references to anything outside must
 * stay as they are. These tests use a bare World with no host, so no frame ever runs.
 */
using System.Numerics;
using Espada.Engine;

namespace Espada.Engine.Tests.Core;

public class SpawnTests
{
    private sealed class Part : Behaviour
    {
        public int Hits;
        public Transform? Target;
        public Part? Partner;
        public List<GameObject> Listed = new();
        public GameObject?[] Slots = Array.Empty<GameObject?>();
        /// <summary>
        /// Stays at -1 until the loaded moment runs and then holds the value Hits had at that
        /// point, so 0 means loaded with no hits and -1 means not loaded yet.
        /// </summary>
        public int LoadedHitsSeen = -1;

        protected internal override void OnLoaded() => LoadedHitsSeen = Hits;
    }

    [Fact]
    public void A_copy_carries_the_subtree_its_values_and_references_pointing_into_itself()
    {
        var world = new World();
        // Stands outside the template's subtree, so every copied reference to it must still lead
        // to this same object.
        var outsider = new GameObject(world, "Outsider");
        var template = world.CreateTemplate("Enemy");
        template.Tag = "Enemy";
        template.Layer = 9;
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var eye = world.CreateTemplate("Eye");
        eye.Transform.SetParent(template.Transform, keepWorldPosition: false);
        eye.Transform.LocalPosition = new Vector3(0, 1, 0);
        var body = template.AddComponent<Part>();
        var eyePart = eye.AddComponent<Part>();
        body.Hits = 3;
        body.Target = eye.Transform;
        body.Partner = eyePart;
        // Mixes an inner and an outer reference, so the entries have to be handled one by one.
        body.Listed = new List<GameObject> { eye, outsider };
        body.Slots = new GameObject?[] { template, null };
        eyePart.Target = outsider.Transform;

        var at = new Vector3(5, 0, 1);
        var turn = EngineMath.Euler(0, 90, 0);
        var copy = world.Spawn(template, at, turn);

        var copyBody = copy.GetComponent<Part>()!;
        var copyEye = copy.Transform.GetChild(0);
        Assert.Equal(("Enemy", "Enemy", 9), (copy.Name, copy.Tag, copy.Layer));
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // The eye sits 1 above its parent, and the scale of 2 makes that 2. The 90 degree turn is
        // about the vertical axis and does not move it.
        Assert.True(EngineMath.Approximately(at + new Vector3(0, 2, 0), copyEye.Position));
        Assert.Equal(3, copyBody.Hits);
        Assert.Equal(3, copyBody.LoadedHitsSeen);   // fields are copied before the loaded moment runs
        Assert.Same(copyEye, copyBody.Target);
        Assert.Same(copyEye.GameObject.GetComponent<Part>(), copyBody.Partner);
        Assert.Equal(new[] { copyEye.GameObject, outsider }, copyBody.Listed);
        // Sharing the list would let a change in one copy show up in the template and in its other
        // copies.
        Assert.NotSame(body.Listed, copyBody.Listed);
        // A reference to the template root becomes the copy's root, and an empty slot stays null.
        Assert.Equal(new GameObject?[] { copy, null }, copyBody.Slots);
        Assert.Same(outsider.Transform, copyEye.GameObject.GetComponent<Part>()!.Target);
        // Template and copy have the same name, so this also shows that Find does not return
        // templates.
        Assert.Same(copy, world.Find("Enemy"));
        Assert.Same(eye.Transform, body.Target);   // the template is untouched
    }

    [Fact]
    public void A_copy_keeps_the_template_active_flag_and_its_component_enabled_flags()
    {
        var world = new World();
        var template = world.CreateTemplate("Jar");
        var part = template.AddComponent<Part>();
        part.Enabled = false;
        template.SetActive(false);
        var copy = world.Spawn(template);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.GetComponent<Part>()!.Enabled);
        Assert.Equal(-1, copy.GetComponent<Part>()!.LoadedHitsSeen);   // loaded waits for activation
        // Activating the object is enough to run loaded, even though the component is still
        // disabled; the value goes from -1 to 0.
        copy.SetActive(true);
        Assert.Equal(0, copy.GetComponent<Part>()!.LoadedHitsSeen);
    }

    [Fact]
    public void A_copy_of_a_live_object_takes_its_current_values_and_rotation()
    {
        var world = new World();
        var live = new GameObject(world, "Live");
        live.AddComponent<Part>().Hits = 7;
        live.Transform.EulerAngles = new Vector3(0, 30, 0);
        live.Transform.Position = new Vector3(1, 2, 3);
        var copy = world.Spawn(live);
        Assert.Equal(7, copy.GetComponent<Part>()!.Hits);
        // Spawning without a position uses the source's own. The angles are compared
        // approximately, as they are worked out from the stored rotation.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(EngineMath.Approximately(new Vector3(0, 30, 0), copy.Transform.EulerAngles));
    }

    [Fact]
    public void Tag_look_ups_find_every_active_object_with_the_tag()
    {
        var world = new World();
        var a = new GameObject(world, "A") { Tag = "Coin" };
        var b = new GameObject(world, "B") { Tag = "Coin" };
        var hidden = new GameObject(world, "C") { Tag = "Coin" };
        hidden.SetActive(false);
        new GameObject(world, "D");
        // The inactive object is left out and the others come in the order they were created, so
        // the single look-up below gives the first.
        Assert.Equal(new[] { a, b }, world.FindAllWithTag("Coin"));
        Assert.Same(a, world.FindWithTag("Coin"));
        Assert.Null(world.FindWithTag("Nothing"));
    }
}
