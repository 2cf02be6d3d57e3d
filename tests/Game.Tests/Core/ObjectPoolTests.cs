/*
 * Exercises the object pool inside a loaded main scene, first with scene objects made from
 * templates and then with plain objects such as lists. An instance goes out through Instantiate or
 * Spawn, comes back through Destroy, and must go out again only for the template it was made from.
 * The pool is reached through static members, so each test starts from a new world and resets the
 * statics when it ends.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the pool is
/// static and shared by the whole process.
/// </summary>
[Collection("Serial")]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly CoreWorld _world = new CoreWorld().LoadMain();

    public void Dispose()
    {
        CoreStatics.Reset();
        _world.Dispose();
    }

    [Fact]
    public void A_returned_instance_is_reused_for_its_own_template_only()
    {
        var spark = new SceneObject("spark");
        var smoke = new SceneObject("smoke");
        var first = ObjectPool.Instantiate(spark, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(ObjectPool.SpawnedWithPool(first));
        Assert.Equal(spark.InstanceId, ObjectPool.OriginalInstanceID(first));

        ObjectPool.Destroy(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(ObjectPool.Instance!.Transform, first.Transform.Parent);
        // A kept instance no longer counts as spawned, although the pool still holds it for its
        // template.
        Assert.False(ObjectPool.SpawnedWithPool(first));

        // Asking for another template while the spark lies idle shows that the pool picks by
        // template and not just any free instance.
        var other = ObjectPool.Instantiate(smoke, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, other);

        var parent = _world.Host.Scene.CreateObject("parent");
        var again = ObjectPool.Spawn(spark, new Vector3(5, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
    }

    [Fact]
    public void Giving_back_an_instance_the_pool_did_not_make_is_logged_and_leaves_it_alone()
    {
        var stranger = _world.Host.Scene.CreateObject("stranger");
        ObjectPool.Destroy(stranger);
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Transform.Parent);
        // -1 is the answer for an object that has no known template.
        Assert.Equal(-1, ObjectPool.OriginalInstanceID(stranger));
        Assert.True(_world.Logged("'stranger'"));
    }

    [Fact]
    public void A_given_back_instance_gets_its_template_layer_again()
    {
        var template = new SceneObject("drop") { Layer = 16 };
        template.AddComponent<BoxCollider>();
        var drop = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The layer goes from 16 to 29 while in use and must be 16 again right after Destroy,
        // without waiting for the next spawn.
        drop.Layer = 29;
        ObjectPool.Destroy(drop);
        Assert.Equal(16, drop.Layer);
    }

    [Fact]
    public void Plain_objects_are_kept_once_however_often_they_are_given_back()
    {
        var list = ObjectPool.Get<List<int>>();
        ObjectPool.Return(list);
        // A second entry for the same list would let the two calls of Get below hand one list to
        // two users.
        ObjectPool.Return(list);
        Assert.Same(list, ObjectPool.Get<List<int>>());
        Assert.NotSame(list, ObjectPool.Get<List<int>>());
    }
}
