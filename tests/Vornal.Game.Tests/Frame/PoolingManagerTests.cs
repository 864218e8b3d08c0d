/*
 * Tests PoolingManager, which keeps idle copies of templates and hands them out on request.
 * BuildPool sets up a scene with three configured kinds, and the tests then request copies, switch
 * them off and check the lists. A copy counts as free when it is inactive, so returning one means
 * deactivating it, at once or after a delay in game time. When no copy is free, the pool makes
 * another and keeps it.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class PoolingManagerTests : GameRuntimeFixture
{
    private PoolingManager _pool = null!;

    /// <summary>
    /// With start false no frame is stepped, so the manager's Start has not run and its pools are
    /// not built yet.
    /// </summary>
    private void BuildPool(bool start = true)
    {
        var coin = GameObject.CreateTemplate("coin");
        var magnet = GameObject.CreateTemplate("magnet");
        LoadScene("Game", _ =>
        {
            _pool = new GameObject("Pool").AddComponent<PoolingManager>();
            // Covers an ordinary kind, one without a template and one with no copies at the start.
            _pool.gameObjectPoolingInfo =
            [
                new PoolingInfo { name = "coin", namePrefab = NamePrefabPool.CoinUIPrefab, templateObject = coin, countStartSpawn = 3 },
                new PoolingInfo { name = "no template", namePrefab = NamePrefabPool.DiamondUIPrefab, countStartSpawn = 2 },
                new PoolingInfo { name = "magnet", namePrefab = NamePrefabPool.MagnetUIPrefab, templateObject = magnet, countStartSpawn = 0 },
            ];
        });
        if (start)
        {
            Runtime.Step();
        }
    }

    /// <summary>
    /// Index 0 holds the coins only when Start has built the pools in configured order. In the test
    /// that requests a magnet early, that place belongs to the magnets.
    /// </summary>
    private List<GameObject> Coins => _pool.listParrentPool[0].listObjectPool;

    [Fact]
    public void StartBuildsHoldersWithIdleNamedCopies()
    {
        BuildPool();

        Assert.Equal(3, _pool.listParrentPool.Count);
        var coins = _pool.listParrentPool[0];
        Assert.Equal("CoinUIPrefab Pool", coins.name);
        Assert.Same(_pool.transform, coins.parrentSpawnObj!.transform.parent);
        Assert.Equal(3, coins.listObjectPool.Count);
        Assert.All(coins.listObjectPool, c =>
        {
            Assert.Equal("CoinUIPrefab", c.name);
            Assert.False(c.activeSelf);
            Assert.Same(coins.parrentSpawnObj.transform, c.transform.parent);
        });
        // A kind without a template still gets a holder, but it stays empty and its requests give
        // null.
        Assert.Empty(_pool.listParrentPool[1].listObjectPool);
        Assert.True(Logged(LogLevel.Error, "DiamondUIPrefab Pool : the template object is missing"));
        Assert.Null(_pool.GetObject(NamePrefabPool.DiamondUIPrefab));
    }

    [Fact]
    public void AFourthRequestOfThreeCopiesMakesOneMoreThatIsReusedLater()
    {
        BuildPool();
        var panel = new GameObject("panel");
        // The offset parent shows that the requested position is in world space. Taken as local,
        // (1, 2, 0) would end up at (11, 2, 0).
        panel.transform.position = new Vector3(10, 0, 0);

        var handed = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            handed.Add(_pool.GetObject(NamePrefabPool.CoinUIPrefab, new Vector3(1, 2, 0), panel.transform)!);
        }

        Assert.Equal(4, handed.Distinct().Count());
        Assert.All(handed, c => Assert.True(c.activeSelf && c.transform.parent == panel.transform && c.transform.position == new Vector3(1, 2, 0)));
        Assert.Equal(4, Coins.Count);
        Assert.Same(handed[3], Coins[3]);

        handed[3].SetActive(false);
        // The first three copies are still active, so the fourth is the only free one, and the
        // list doesn't grow to five.
        Assert.Same(handed[3], _pool.GetObject(NamePrefabPool.CoinUIPrefab));
        Assert.Equal(4, Coins.Count);
    }

    [Fact]
    public void DisableObjectReturnsTheCopyAfterItsGameTime()
    {
        BuildPool();
        var copy = _pool.GetObject(NamePrefabPool.CoinUIPrefab)!;
        Time.timeScale = 0.5f;

        _pool.DisableObject(copy, 5);
        // At half speed the delay of 5 game seconds lasts 10 real seconds: 9.9 gives 4.95 and is
        // too short, while 10.1 gives 5.05.
        Runtime.StepSeconds(9.9f);
        Assert.True(copy.activeSelf);
        Runtime.StepSeconds(0.2f);
        Assert.False(copy.activeSelf);

        Assert.Same(copy, _pool.GetObject(NamePrefabPool.CoinUIPrefab));
    }

    [Fact]
    public void ACopyUnderADestroyedParentIsSkippedAndDroppedByDisableAll()
    {
        BuildPool();
        var panel = new GameObject("panel");
        var lost = _pool.GetObject(NamePrefabPool.CoinUIPrefab, panel.transform)!;
        EngineObject.Destroy(panel);
        Runtime.Step();

        var next = _pool.GetObject(NamePrefabPool.CoinUIPrefab)!;
        Assert.True(next != null && !ReferenceEquals(next, lost));
        // The destroyed copy still holds its place in the list. A request passes over it, and
        // DisableAllObject is what takes it out, leaving 2.
        Assert.Equal(3, Coins.Count);

        _pool.DisableAllObject();

        Assert.Equal(2, Coins.Count);
        Assert.All(Coins, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void DisableAllCancelsPendingReturns()
    {
        BuildPool();
        var copy = _pool.GetObject(NamePrefabPool.CoinUIPrefab)!;
        _pool.DisableObject(copy, 5);
        // A second pending return, started as a plain coroutine, so both ways of scheduling one
        // must be cancelled.
        _pool.StartCoroutine(_pool.TimeDisableObject(copy, 3));

        _pool.DisableAllObject();
        Assert.False(copy.activeSelf);

        Assert.Same(copy, _pool.GetObject(NamePrefabPool.CoinUIPrefab));
        // Six seconds outlast both delays. A return left over from before would switch off the
        // copy that has since been handed out again.
        Runtime.StepSeconds(6);
        Assert.True(copy.activeSelf);
    }

    [Fact]
    public void ARequestBeforeStartBuildsThatKindsPoolFirst()
    {
        BuildPool(start: false);

        // Magnets start with no copies, so this request has to build the pool and also make its
        // first copy.
        var early = _pool.GetObject(NamePrefabPool.MagnetUIPrefab);
        Assert.NotNull(early);
        Assert.Equal(NamePrefabPool.MagnetUIPrefab, Assert.Single(_pool.listParrentPool).namePool);

        // A configured kind without a pool among the existing ones gives nothing.
        Assert.Null(_pool.GetObject(NamePrefabPool.CoinUIPrefab));
        Assert.Null(_pool.GetObject(NamePrefabPool.Dead));

        Runtime.Step();
        // Start adds a holder for each of the three configured entries to the one built early,
        // which stays first and keeps its copy.
        Assert.Equal(4, _pool.listParrentPool.Count);
        Assert.Contains(early, _pool.listParrentPool[0].listObjectPool);
    }
}
