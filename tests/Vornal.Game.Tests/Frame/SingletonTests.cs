/*
 * Tests the singleton base classes through small private subclasses, comparing how each finds,
 * makes, records and forgets its instance. They differ in what the accessor does when nothing is
 * recorded: it may create an object, search the scene, instantiate a template or answer null.
 * Destroyed instances count as absent, and records belong to the current GameRuntime. Checks that
 * nothing exists come before the first use of an accessor, since that use may create the instance.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class SingletonTests : GameRuntimeFixture
{
    [Fact]
    public void ExistsMakesNothingAndInstanceMakesANamedObjectWithAnError()
    {
        LoadScene("Empty");

        Assert.False(TestManager.Exists());
        Assert.Empty(Runtime.SceneManager.ActiveScene.GetRootGameObjects());

        var made = TestManager.Instance;

        Assert.Equal("TestManager", made.gameObject.name);
        Assert.True(TestManager.Exists());
        Assert.Same(made, TestManager.Instance);
        // Two reads of Instance give one error, because only the first had to make the object.
        Assert.Equal(1, CountLogged(LogLevel.Error, "TestManager is nothing"));
        Assert.Single(Runtime.SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void ASecondBehaviourRemovesItselfAndItsObjectStays()
    {
        TestManager? first = null;
        TestManager? second = null;
        LoadScene("Two", _ =>
        {
            first = new GameObject("first").AddComponent<TestManager>();
            second = new GameObject("second").AddComponent<TestManager>();
        });
        Runtime.Step();

        Assert.Same(first, TestManager.Instance);
        // The second behaviour's own Awake code runs to its end although base.Awake has already
        // turned it down, so set-up in a subclass must cope with running on a duplicate.
        Assert.True(first!.RanOwnSetUp && second!.RanOwnSetUp);
        // The variable still holds a C# reference. The engine's equality treats a destroyed
        // component as null, while the object that carried it can still be found.
        Assert.True(second == null);
        Assert.True(GameObject.Find("second") != null);
        Assert.False(Logged(LogLevel.Error, "is nothing"));
    }

    [Fact]
    public void ADestroyedInstanceCountsAsAbsentAndTheNextAccessMakesANewOne()
    {
        LoadScene("Empty");
        var first = new GameObject("m").AddComponent<TestManager>();
        EngineObject.Destroy(first.gameObject);
        Runtime.Step();

        Assert.False(TestManager.Exists());
        Assert.NotSame(first, TestManager.Instance);
    }

    [Fact]
    public void RecordsBelongToTheirRuntime()
    {
        LoadScene("Empty");
        var plain = PlainManager.instance;
        var component = TestManager.Instance;

        using var next = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        Assert.False(TestManager.Exists());
        // Reading instance here makes a separate PlainManager for the new runtime and leaves the
        // first runtime's record alone.
        Assert.NotSame(plain, PlainManager.instance);

        Runtime.MakeCurrent();
        Assert.Same(plain, PlainManager.I);
        Assert.Same(component, TestManager.Instance);
    }

    [Fact]
    public void ManualSingletonTakesTheFirstAndClearsWhenItIsDestroyed()
    {
        LoadScene("Empty");
        Assert.Null(ManualManager.instance);
        Assert.Empty(Runtime.SceneManager.ActiveScene.GetRootGameObjects());

        var first = new GameObject("a").AddComponent<ManualManager>();
        var second = new GameObject("b").AddComponent<ManualManager>();
        Assert.Same(first, ManualManager.I);
        // Unlike SingletonBehaviour, this base lets a second component live on without recording
        // it.
        Assert.True(second != null);

        EngineObject.Destroy(first.gameObject);
        Runtime.Step();
        Assert.False(ManualManager.IsInstanceValid());
        // The second component is still alive, yet it doesn't move up into the empty place.
        Assert.Null(ManualManager.instance);
    }

    [Fact]
    public void MonoAndUISingletonsFindOrMakeFromTheAccessor()
    {
        LoadScene("Empty");
        var existing = new GameObject("canvas").AddComponent<MonoManager>();
        // Adding the component records nothing. Reading instance finds it in the scene and records
        // it, so validity changes only after that read.
        Assert.False(MonoManager.IsInstanceValid());
        Assert.Same(existing, MonoManager.instance);
        Assert.True(MonoManager.IsInstanceValid());

        var menu = new GameObject("menu").AddComponent<MenuScreen>();
        // Here the component is recorded as soon as it is added, with no read of the accessor.
        Assert.True(MenuScreen.IsInstanceValid());
        EngineObject.Destroy(menu.gameObject);
        Runtime.Step();
        Assert.False(MenuScreen.IsInstanceValid());
        var made = MenuScreen.I;
        Assert.Equal("MenuScreen", made.name);
        // The name was copied during Awake, so the object must be named before the component is
        // added to it.
        Assert.Equal("MenuScreen", made.NameWhenCreated);
        Assert.False(Logged(LogLevel.Error, "is nothing"));
    }

    [Fact]
    public void ResourceSingletonInstantiatesItsTemplateAndKeepsItAcrossScenes()
    {
        // The key is the prefix set by ResourceDialog followed by the type name, and the two must
        // match for the lookup to succeed.
        Runtime.Content.RegisterTemplate("Prefabs/Dialogs/ResourceDialog", () =>
        {
            var template = GameObject.CreateTemplate("ResourceDialog");
            template.AddComponent<ResourceDialog>();
            return template;
        });
        LoadScene("First");

        var dialog = ResourceDialog.Instance;
        Assert.NotNull(dialog);
        Assert.Same(dialog, ResourceDialog.Instance);

        LoadScene("Second");
        Runtime.Step();
        // Loading a second scene and stepping a frame would have removed an ordinary object of the
        // first scene.
        Assert.True(dialog != null);
        Assert.Same(dialog, ResourceDialog.Instance);
    }

    [Fact]
    public void ResourceSingletonWithoutItsTemplateLogsAndAnswersNull()
    {
        LoadScene("Empty");

        Assert.Null(MissingDialog.Instance);
        // With no prefix set, the path that is looked up is the type name alone.
        Assert.True(Logged(LogLevel.Error, "MissingDialog : no resource at MissingDialog"));
    }

    [Fact]
    public void DontDestroyObjectInALaterSceneVanishes()
    {
        Runtime.SceneManager.Register("A", _ => new GameObject("keepA").AddComponent<DontDestroyObject>());
        Runtime.SceneManager.Register("B", _ => new GameObject("keepB").AddComponent<DontDestroyObject>());

        Runtime.SceneManager.LoadSceneNow("A");
        Runtime.Step();
        Runtime.SceneManager.LoadSceneNow("B");
        Runtime.Step();

        Assert.True(GameObject.Find("keepA") != null);
        // The later object disappears as a whole, whereas a duplicate SingletonBehaviour loses
        // just its component.
        Assert.True(GameObject.Find("keepB") == null);
        Assert.Equal("keepA", DontDestroyObject.instance!.name);
    }

    private sealed class TestManager : SingletonBehaviour<TestManager>
    {
        public bool RanOwnSetUp { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            // Set after base.Awake, so it also shows that the base call returned normally.
            RanOwnSetUp = true;
        }
    }

    private sealed class PlainManager : Singleton<PlainManager>
    {
    }

    private sealed class ManualManager : ManualSingletonMono<ManualManager>
    {
    }

    private sealed class MonoManager : SingletonMono<MonoManager>
    {
    }

    private sealed class MenuScreen : SingletonUI<MenuScreen>
    {
        public string NameWhenCreated { get; private set; } = string.Empty;

        protected override void Awake()
        {
            base.Awake();
            NameWhenCreated = name;
        }
    }

    private sealed class ResourceDialog : SingletonResource<ResourceDialog>
    {
        /// <summary>
        /// The prefix must end with a slash, because the type name is added straight after it.
        /// </summary>
        static ResourceDialog() => path = "Prefabs/Dialogs/";
    }

    private sealed class MissingDialog : SingletonResource<MissingDialog>
    {
    }
}
