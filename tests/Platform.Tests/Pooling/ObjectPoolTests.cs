/*
 * These tests fix the contract of ObjectPool: when it hands objects out, when it builds more, and
 * what returning and forgetting do to its counts. Pool makes a pool that has not been started, and
 * a test must call Start before Get yields anything. After that the tests move objects through
 * Get, Return and Forget, checking Created, InUse and IdleCount along the way.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;
using PelicanHarbor.Platform.Kits.Pooling;

namespace PelicanHarbor.Platform.Tests.Pooling;

public class ObjectPoolTests
{
    private static (Engine, ObjectPool) Pool(int start = 2)
    {
        // With RethrowExceptions on, an exception inside the engine should fail the test instead
        // of being swallowed.
        var e = new Engine(new EngineOptions { RethrowExceptions = true });
        var parent = e.CreateObject("Parent").transform;
        var pool = new ObjectPool(e, parent, new[]
        {
            new PoolEntry("1", new Template("Car1", (en, p) => en.CreateObject("Car1", p)), start),
            new PoolEntry("2", new Template("Car2", (en, p) => en.CreateObject("Car2", p)), start),
        });
        return (e, pool);
    }

    [Fact]
    public void Hands_out_nothing_before_start_or_while_paused_and_unknown_keys_get_nothing()
    {
        var (_, pool) = Pool();
        Assert.Null(pool.Get("1", Vector3.Zero));
        pool.Start();
        // Two entries with two starting objects each make 4, so the whole starting stock is built
        // by Start.
        Assert.Equal(4, pool.Created);
        pool.Paused = true;
        Assert.Null(pool.Get("1", Vector3.Zero));
        pool.Paused = false;
        Assert.Null(pool.Get("27", Vector3.Zero));
        Assert.Equal(0, pool.InUse);
    }

    [Fact]
    public void Reuses_returned_objects_grows_only_when_all_are_out_and_a_forgotten_one_never_comes_back()
    {
        var (_, pool) = Pool();
        pool.Start();
        var a = pool.Get("1", new Vector3(5, 0, 0))!;
        Assert.True(a.activeSelf);
        Assert.Equal(new Vector3(5, 0, 0), a.transform.position);
        var b = pool.Get("1", Vector3.Zero)!;
        Assert.Equal(0, pool.IdleCount("1"));
        Assert.Equal(2, pool.IdleCount("2"));
        var c = pool.Get("1", Vector3.Zero)!;   // the third one is built
        Assert.Equal(5, pool.Created);
        Assert.Equal(3, pool.InUse);

        Assert.True(pool.Return(a));
        Assert.False(a.activeSelf);
        Assert.False(pool.Return(a));           // twice is once
        Assert.Equal(2, pool.InUse);
        // The returned object is the one idle object under key "1", so the pool has to hand back
        // this very instance.
        Assert.Same(a, pool.Get("1", Vector3.Zero));

        Assert.True(pool.Forget(b));
        Assert.False(pool.Return(b));
        for (int i = 0; i < 1000; i++)
        {
            var got = pool.Get("1", Vector3.Zero)!;
            Assert.NotSame(b, got);
            pool.Return(got);
        }
        // The sum is 5 - 1 + 1: Forget takes b off Created, the first turn of the loop builds a
        // replacement, and the other 999 turns reuse it.
        Assert.Equal(5, pool.Created);   // b forgotten, a and c out: the churn built one and reused it
        Assert.Equal(2, pool.InUse);                 // a and c
        Assert.False(pool.Return(null));
        Assert.False(pool.Return(new Engine(new EngineOptions { RethrowExceptions = true }).CreateObject("Stranger")));
        _ = c;
    }
}
