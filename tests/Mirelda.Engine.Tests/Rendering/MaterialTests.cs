/*
 * Checks how rendering finds shaders by name, how renderers share or own materials, when the
 * static geometry version rises, and what a scene load does to fog. The tests act on a fresh world
 * and read its Rendering state straight after a change, without running frames, so these updates
 * must take effect within the call itself.
 */
using System.Numerics;
using Mirelda.Engine.Rendering;
using Mirelda.TestKit;

namespace Mirelda.Engine.Tests.Rendering;

public class MaterialTests
{
    [Theory]
    [InlineData("Legacy Shaders/Transparent/VertexLit", ShaderKind.TransparentLit)]
    [InlineData("Legacy Shaders/Transparent/Specular", ShaderKind.TransparentSpecular)]
    [InlineData("Legacy Shaders/Self-Illumin/VertexLit", ShaderKind.SelfIlluminated)]
    [InlineData("Mirelda/Unlit", ShaderKind.Unlit)]
    [InlineData("Mirelda/Glow", ShaderKind.Glow)]
    [InlineData("Mirelda/Lit", ShaderKind.OpaqueLit)]
    public void Names_the_game_uses_resolve_to_our_shaders(string name, ShaderKind kind)
    {
        var world = TestWorlds.Create();
        var shader = world.Rendering.FindShader(name);
        Assert.Equal(kind, shader.Kind);
        Assert.Equal(name, shader.Name);
        Assert.Equal(0, world.Log.WarningCount);
    }

    [Fact]
    public void An_unknown_shader_warns_once_and_draws_as_the_default()
    {
        var world = TestWorlds.Create();
        // The misspelt name is deliberate. The result carries the default's own name instead of
        // the requested one, and the second lookup returns the same object without another
        // warning.
        var first = world.Rendering.FindShader("Legacy Shaders/Transparant/VertexLit");
        var second = world.Rendering.FindShader("Legacy Shaders/Transparant/VertexLit");
        Assert.Equal(("Mirelda/Lit", ShaderKind.OpaqueLit), (first.Name, first.Kind));
        Assert.Same(first, second);
        Assert.Equal(1, world.Log.WarningCount);
        Assert.True(world.Log.ContainsFragment("Transparant"));
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy()
    {
        var world = TestWorlds.Create();
        var stone = new Material(name: "Stone") { Color = new Vector4(0.5f, 0.5f, 0.5f, 1f) };
        var a = world.CreateObject("MonsterA").AddComponent<MeshRenderer>();
        var b = world.CreateObject("MonsterB").AddComponent<MeshRenderer>();
        a.SharedMaterial = stone;
        b.SharedMaterial = stone;

        // Reading Material swaps the shared stone for a private copy and stores it back in
        // SharedMaterial. Later reads return that same copy, so the 0.2 reaches neither stone nor
        // renderer b.
        a.Material.Color = new Vector4(0.5f, 0.5f, 0.5f, 0.2f);
        var again = a.Material;

        Assert.Same(again, a.SharedMaterial);
        Assert.NotSame(stone, again);
        Assert.Equal(1f, stone.Color.W);
        Assert.Same(stone, b.SharedMaterial);
        Assert.Equal(0.2f, a.Material.Color.W);
    }

    [Fact]
    public void Static_geometry_changes_are_counted_so_the_merge_is_redone()
    {
        var world = TestWorlds.Create();
        var wall = world.CreateObject("Wall");
        var r = wall.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Create(MeshKind.Box);
        // Versions are compared with greater-than, so one change may raise the number by more than
        // one step.
        var before = world.Rendering.StaticVersion;
        r.Static = true;
        var marked = world.Rendering.StaticVersion;
        Assert.True(marked > before);

        // Hiding the wall takes it out of the merged geometry, so the version has to rise although
        // the mesh itself is unchanged.
        wall.SetActive(false);
        Assert.True(world.Rendering.StaticVersion > marked);
        var hidden = world.Rendering.StaticVersion;

        var moving = world.CreateObject("Door").AddComponent<MeshRenderer>();
        moving.Mesh = Mesh.Create(MeshKind.Box);
        moving.SceneObject.SetActive(false);
        // The door was never marked static. Creating it, giving it a mesh and hiding it must leave
        // the version alone, or moving objects would force needless merges.
        Assert.Equal(hidden, world.Rendering.StaticVersion);
        // Both renderers are inactive by now and still listed; what removes one from the list is
        // Destroy, as checked below.
        Assert.Equal(2, world.Rendering.Renderers.Count);

        wall.Destroy();
        Assert.True(world.Rendering.StaticVersion > hidden);
        Assert.Single(world.Rendering.Renderers);
    }

    [Fact]
    public void A_scene_load_puts_fog_back_to_what_the_builder_sets()
    {
        // Lit sets fog and Plain sets nothing, so what shows after loading Plain comes from the
        // load's own reset.
        var world = TestWorlds.Create(scenes: new Mirelda.Engine.Core.SceneRegistry()
            .Register("Lit", w => { w.Rendering.FogEnabled = true; w.Rendering.FogDensity = 0.08f; })
            .Register("Plain", _ => { }));
        world.LoadScene("Lit");
        Assert.True(world.Rendering.FogEnabled);
        world.Rendering.FogEnabled = false;
        world.LoadScene("Lit");
        Assert.True(world.Rendering.FogEnabled);
        world.LoadScene("Plain");
        // The defaults must be restored before the builder runs. Without the reset, Lit's fog
        // would leak into Plain; with it after the builder, Lit's own settings would be lost.
        Assert.False(world.Rendering.FogEnabled);
        Assert.NotEqual(0.08f, world.Rendering.FogDensity);
    }
}
