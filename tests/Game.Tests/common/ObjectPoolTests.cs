/*
 * Checks how ObjectPool builds, hands out, takes back and destroys objects. The constructor
 * registers a template whose factory numbers the objects it builds, so built tells reuse from a
 * new build, and returned collects what OnObjRemoved announces. An object moves from ListAvailable
 * to ListCurrent when handed out, and back again through RemoveObj.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;
using KRV.Common;

namespace Game.Tests.common;

public sealed class ObjectPoolTests : IDisposable
{
    private const string Bubble = "Test/Bubble";
    private readonly HeadlessHost host = new();
    private readonly Transform spawner = new SceneObject("Spawner").Transform;
    private readonly ObjectPool pool;
    private readonly List<SceneObject> returned = [];
    private int built;

    public ObjectPoolTests()
    {
        ResourceStore.RegisterTemplate(Bubble, () => new SceneObject($"Bubble {++built}"));
        pool = new ObjectPool(ResourceStore.GetTemplate(Bubble)!, spawner);
        pool.OnObjRemoved += returned.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_pool_builds_one_object_and_hands_the_same_one_back_after_its_return()
    {
        var first = pool.GetObjInPool();
        Assert.Equal(1, built);
        Assert.Same(spawner, first.Transform.Parent);

        pool.RemoveObj(first);
        var again = pool.GetObjInPool();

        Assert.Same(first, again);
        Assert.Equal(1, built);
        Assert.Equal([first], pool.ListCurrent);
        Assert.Empty(pool.ListAvailable);
    }

    /// <summary>
    /// Putting the bubble under elsewhere moves it to (3, 1, 0). The return changes its parent but
    /// keeps that world position, and it leaves the object active.
    /// </summary>
    [Fact]
    public void A_returned_object_comes_back_under_the_spawner_where_it_stands_and_is_announced()
    {
        var bubble = pool.GetObjInPool();
        var elsewhere = new SceneObject("Elsewhere").Transform;
        elsewhere.Position = new Vector3(3, 1, 0);
        bubble.Transform.SetParent(elsewhere, keepWorld: false);

        pool.RemoveObj(bubble);

        Assert.Same(spawner, bubble.Transform.Parent);
        Assert.Equal(new Vector3(3, 1, 0), bubble.Transform.Position);
        Assert.Equal([bubble], returned);
        Assert.True(bubble.ActiveSelf);
    }

    /// <summary>
    /// Two cases are covered: an object unknown to the pool, and one that is ready but not handed
    /// out. Neither is announced, the ready one is not listed twice, and the stranger keeps having
    /// no parent.
    /// </summary>
    [Fact]
    public void An_object_that_was_never_handed_out_changes_nothing_when_returned()
    {
        pool.InitantiateObj();
        var stranger = new SceneObject("Stranger");

        pool.RemoveObj(stranger);
        pool.RemoveObj(pool.ListAvailable[0]);

        Assert.Empty(returned);
        Assert.Single(pool.ListAvailable);
        Assert.Null(stranger.Transform.Parent);
    }

    [Fact]
    public void Returning_all_then_destroying_the_ready_ones_leaves_handed_out_objects_alone()
    {
        var a = pool.GetObjInPool();
        var b = pool.GetObjInPool();
        pool.RemoveAllCurrentObj();
        // Both objects are ready now and a, returned first, is handed out first. Only b is left
        // for DestroyListAvailable.
        var kept = pool.GetObjInPool();

        pool.DestroyListAvailable();
        host.Step();

        Assert.Equal([a, b], returned);
        Assert.Same(a, kept);
        Assert.True(kept.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Empty(pool.ListAvailable);
    }

    [Fact]
    public void A_pool_over_a_missing_template_refuses_instead_of_waiting_for_ever()
    {
        // No factory is registered under this name, so the pool can never obtain an object and has
        // to throw.
        var broken = new ObjectPool(new ObjectTemplate("Test/Missing"), spawner);

        Assert.Throws<InvalidOperationException>(broken.GetObjInPool);
    }
}
