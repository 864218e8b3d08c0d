/*
 * Pins down the general helpers of the game: shuffles and random picks, string, version and URL
 * parsing, small maths, cached platform values, and copying of components and rectangles. The
 * shuffle tests share one data table and reach the four implementations by name through Run. The
 * constructor seeds the runtime's random source, so statistical checks see the same draws on every
 * run. Time-dependent helpers are driven by stepping the runtime, not by waiting.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class UtilityTests : GameRuntimeFixture
{
    /// <summary>
    /// Runs after the base constructor has made the runtime, so the seed goes to the source that
    /// this test will draw from.
    /// </summary>
    public UtilityTests() => GameRandom.Current.Seed(1234);

    /// <summary>
    /// Three elements have 3! = 6 orders. Only two of them, 1,2,0 and 2,0,1, leave no element in
    /// its place, which is why a shuffle that moves everything is listed with 2 and false.
    /// </summary>
    public static TheoryData<string, int, bool> Shuffles => new()
    {
        // operation, distinct orders of three elements it can give, whether "no move" is one of them
        { "APIExtention.Shuffle", 2, false },
        { "Utility.Shuffle", 2, false },
        { "IListExtensions.Shuffle", 6, true },
        { "Utility.ShuffleList", 6, true },
    };

    /// <summary>
    /// Shuffles the given list in place. An unknown name throws, so a mistyped table entry can't
    /// pass as a shuffle that moved nothing.
    /// </summary>
    private static void Run(string operation, List<int> list)
    {
        switch (operation)
        {
            case "APIExtention.Shuffle": APIExtention.Shuffle(list); break;
            case "Utility.Shuffle": Utility.Shuffle(list); break;
            case "IListExtensions.Shuffle": list.Shuffle(); break;
            case "Utility.ShuffleList": Utility.ShuffleList(list); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void ShufflesGiveTheirOrdersUniformly(string operation, int orders, bool canStay)
    {
        // Divides evenly by both 2 and 6, giving an expected 3000 or 1000 draws per order.
        const int draws = 6000;
        var counts = new Dictionary<string, int>();
        for (var n = 0; n < draws; n++)
        {
            var list = new List<int> { 0, 1, 2 };
            Run(operation, list);
            var key = string.Join(",", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            // Sorting must give back 0, 1, 2, which shows that no element was lost or duplicated.
            Assert.Equal([0, 1, 2], list.Order());
        }

        Assert.Equal(orders, counts.Count);
        Assert.Equal(canStay, counts.ContainsKey("0,1,2"));
        // Allows 7 percent either way: 2790 to 3210 for two orders, 930 to 1070 for six. With the
        // fixed seed the counts repeat, so a failure points to a changed algorithm or draw
        // sequence, not to chance.
        Assert.All(counts.Values, c => Assert.InRange(c, draws / orders * 0.93, draws / orders * 1.07));
    }

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void ShufflesOfShortLists(string operation, int orders, bool canStay)
    {
        // The shared table supplies three arguments per row, so this one has to be accepted
        // although short lists make no use of it.
        _ = orders;
        for (var n = 0; n < 20; n++)
        {
            var empty = new List<int>();
            Run(operation, empty);
            var one = new List<int> { 7 };
            Run(operation, one);
            Assert.Equal([7], one);
        }

        var swapped = 0;
        for (var n = 0; n < 200; n++)
        {
            var two = new List<int> { 1, 2 };
            Run(operation, two);
            swapped += two[0] == 2 ? 1 : 0;
        }

        // The shuffle that moves every element always swaps two; the uniform ones swap about half the time.
        if (canStay)
        {
            // About 100 swaps of 200 are expected; the range leaves 30 on either side.
            Assert.InRange(swapped, 70, 130);
        }
        else
        {
            Assert.Equal(200, swapped);
        }
    }

    [Fact]
    public void SeedingTheRandomSourceRepeatsTheDraws()
    {
        var first = Enumerable.Range(0, 10).ToList();
        // Starts from the constructor's seed of 1234. A draw made before this shuffle would put
        // the two sequences out of step.
        first.Shuffle();
        GameRandom.Current.Seed(1234);
        var second = Enumerable.Range(0, 10).ToList();
        second.Shuffle();

        Assert.Equal(first, second);
    }

    /// <summary>
    /// Null and empty input both give null, but a lone carriage return is not empty on entry and so
    /// comes out as an empty string. Line feeds are kept.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("\r", "")]
    [InlineData("a\r\nb\r\n", "a\nb\n")]
    [InlineData("plain", "plain")]
    public void CorrectStringDropsCarriageReturns(string? input, string? expected)
    {
        Assert.Equal(expected, APIExtention.CorrectString(input));
        Assert.Equal(expected, Utility.CorrectString(input));
    }

    [Fact]
    public void RandomPicksOfEmptyAndFilledCollections()
    {
        // With nothing to pick from, GetRandom gives the type's default, 0 for int and null for
        // string, whereas the list extensions further down throw.
        Assert.Equal(0, Utils.GetRandom(new List<int>()));
        Assert.Equal(0, Utils.GetRandom<int>(null));
        Assert.Null(Utils.GetRandom(Array.Empty<string>()));
        Assert.Equal("x", Utils.GetRandom(new HashSet<string> { "x" }));
        // A filtered sequence is not a list and has no count of its own, so this covers input that
        // has to be enumerated.
        Assert.Equal(5, Utils.GetRandom(Enumerable.Repeat(5, 3).Where(v => v > 0)));

        Assert.Equal("Cannot select a random item from an empty list", Assert.Throws<InvalidOperationException>(() => new List<int>().RandomItem()).Message);
        Assert.Equal("Cannot remove a random item from an empty list", Assert.Throws<InvalidOperationException>(() => new List<int>().RemoveRandom()).Message);

        var items = new List<int> { 1, 2, 3 };
        var removed = items.RemoveRandom();
        // Holds as proof of removal only because the three values are distinct.
        Assert.DoesNotContain(removed, items);
        Assert.Equal(2, items.Count);
        Assert.Contains(items.RandomItem(), items);
    }

    [Fact]
    public void CopyRectTransformTakesAnchorsPositionAndSizeButKeepsThePivot()
    {
        var parent = UIObject.Create("Parent", null).GetRectTransform();
        parent.sizeDelta = new Vector2(800f, 400f);
        var from = UIObject.Create("From", parent.transform).GetRectTransform();
        // Both rectangles have the same parent and the same pivot, so once anchors, position and
        // size match, the derived rect and world position must match too.
        from.Set(new Vector2(0.1f, 0.2f), new Vector2(0.6f, 0.2f), new Vector2(0.5f, 0.5f), new Vector2(30f, -12f), new Vector2(-40f, 90f));
        var to = UIObject.Create("To", parent.transform).GetRectTransform();
        to.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(5f, 5f), new Vector2(10f, 10f));

        Utility.CopyRectTransform(from, to);

        Assert.Equal(from.anchorMin, to.anchorMin);
        Assert.Equal(from.anchorMax, to.anchorMax);
        Assert.Equal(from.anchoredPosition, to.anchoredPosition);
        Assert.Equal(from.sizeDelta, to.sizeDelta);
        Assert.Equal(from.rect, to.rect);
        Assert.Equal(from.transform.position, to.transform.position);

        // The pivots were equal until now, which would have hidden a copied pivot; moving one away
        // makes the second copy a real check.
        to.pivot = Vector2.Zero;
        Utility.CopyRectTransform(from, to);
        Assert.Equal(Vector2.Zero, to.pivot); // the pivot stays the rectangle's own
    }

    [Fact]
    public void DeviceIdAndSavePathAreReadFromThePlatformOnce()
    {
        Assert.Equal(Runtime.Platform.DeviceId, Utility.GetUDID());
        Assert.Equal(Application.persistentDataPath + "/", Utility.GetSavePath());

        // Overwrites the remembered path with one the platform would not give, so getting it back
        // shows that the platform is not asked again.
        UtilityCache.Current.sSavePath = "/kept/";
        Assert.Equal("/kept/", Utility.GetSavePath());
    }

    /// <summary>
    /// The values fit a running total multiplied by ten before each part is added: 1.2.3 gives 123,
    /// and 1.10.0 gives (1 * 10 + 10) * 10 + 0 = 200. A part of ten or more therefore carries into
    /// the one before it. A text suffix such as -beta adds nothing.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("1.10.0", 200)]
    [InlineData("2", 2)]
    [InlineData("1.0.4-beta", 104)]
    [InlineData("", 0)]
    public void VersionNumbers(string version, int expected) => Assert.Equal(expected, Utility.VersionNumberOf(version));

    /// <summary>
    /// The name lies between the last slash before the query and the question mark, so the slash in
    /// c/d is not considered. A trailing slash gives an empty name, and a URL without a slash gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/icons/game.png?v=3", "game.png")]
    [InlineData("https://cdn.example/dir/", "")]
    [InlineData("a/b?c/d", "b")]
    [InlineData("no-folder", null)]
    public void UrlFilenames(string url, string? expected) => Assert.Equal(expected, Utility.GetUrlFilename(url));

    [Fact]
    public void SmallHelpers()
    {
        // 3661.2 seconds are 3600 + 60 + 1.2, and the fraction is dropped.
        Assert.Equal("01:01:02", Utility.TimeFormat(3661.2f));
        Assert.Equal("00:00:00", Utility.TimeFormat(0f));
        Assert.Equal(12.5f, Utility.Lerp(10f, 20f, 0.25f));
        // A factor above 1 is not clamped: 10 + (20 - 10) * 2 = 30.
        Assert.Equal(30f, Utility.Lerp(10f, 20f, 2f));
        Assert.Equal(1.23f, Utility.NormalizeFloat(1.2345f, 2));
        Assert.True(Utility.CompareArray([1, 2], [1, 2]));
        Assert.False(Utility.CompareArray([1, 2], [1, 3]));
        // Null is not treated as equal to an empty array.
        Assert.False(Utility.CompareArray(null, new int[0]));
        Assert.Equal([1, 2, 9, 9], Utility.ResizeArray([1, 2], 4, 9));
        Assert.Equal([1], Utility.ResizeArray([1, 2], 1, 9));
        // The anonymous object carries the name as its property, which is what both variants read
        // back.
        Assert.Equal("speed", Utility.GetParameterNameFast(new { speed = 3 }));
        Assert.Equal("speed", Utility.GetParameterNameSlow(new { speed = 3 }));
        Assert.Equal(90f, Utility.AngleInDeg(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(-90f, Utility.AngleInDeg(Vector3.UnitZ, -Vector3.UnitX), 3);
        // X to Y is a positive quarter turn about +Z, so measuring about -Z turns the sign.
        Assert.Equal(-90f, Utility.SignedAngleBetween(Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ), 3);
    }

    [Fact]
    public void DelayHasInternetRetestsOnlyEveryThreeSeconds()
    {
        var answer = true;
        var tests = 0;
        InternetProbe.Current.Check = () =>
        {
            tests++;
            return answer;
        };

        Assert.True(Utility.DelayHasInternet());
        answer = false;
        // 2.9 seconds are still within the interval, so the old true is returned although the
        // probe would now say false. The next 0.2 seconds bring the total to 3.1 and allow the
        // second probe.
        Runtime.StepSeconds(2.9f);
        Assert.True(Utility.DelayHasInternet());
        Runtime.StepSeconds(0.2f);
        Assert.False(Utility.DelayHasInternet());
        Assert.Equal(2, tests);
        Assert.False(Utilities.IsInternetAvailable());
    }

    [Fact]
    public void DelayFunctionWaitsGameTime()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var called = 0;
        host.StartCoroutine(Utility.CRDelayFunction(1f, () => called++));
        // With the time scale at zero, three stepped seconds add no game time, so the one-second
        // delay must not run out.
        Time.timeScale = 0f;
        Runtime.StepSeconds(3f);
        Assert.Equal(0, called);
        Time.timeScale = 1f;
        // Slightly more than the delay, so rounding to whole frames can't leave it just short.
        Runtime.StepSeconds(1.05f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void CopyComponentCopiesSettingsButNotTheName()
    {
        var source = new GameObject("source").AddComponent<Settings>();
        source.speed = 4f;
        source.Label = "fast";
        source.enabled = false;
        var target = new GameObject("target");

        // The name belongs to the game object, not to the component's settings, so the copy must
        // still report "target".
        var copy = Utility.CopyComponent(source, target);

        Assert.Same(copy, target.GetComponent<Settings>());
        Assert.Equal((4f, "fast", false, "target"), (copy.speed, copy.Label, copy.enabled, copy.name));
        // A second copy reuses the component already on the target instead of adding another.
        Assert.Same(copy, Utility.CopyComponent(source, target));
        Assert.True(Utility.IsPrefab(GameObject.CreateTemplate("template")));
        Assert.False(Utility.IsPrefab(target));
    }

    private sealed class Host : MonoBehaviour
    {
    }

    /// <summary>
    /// Holds one public field and one property, so both kinds of member are covered by the copy.
    /// </summary>
    private sealed class Settings : MonoBehaviour
    {
        public float speed;

        public string Label { get; set; } = string.Empty;
    }
}
