/*
 * Exercises the static KX_GameUtility helpers: weekly card type, store look-ups, font choice and
 * pooled effects. Each test opens a World, puts small private implementations into
 * FrameworkServices, calls a helper and checks the result, what was written back or what was
 * logged. The utility reads the services at the time of the call, so a test can first see the
 * answer without a service and then install one. The effect test also loads a pool and steps the
 * world by hand, because its callback depends on elapsed time.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.Framework;

public sealed class GameUtilityTests
{
    private sealed class Status(long type, long abTest, long sessions) : IUserStatusAccess
    {
        /// <summary>
        /// Starts at -1, a value no row expects, so a helper that skipped the write would fail the
        /// test.
        /// </summary>
        public long Written = -1;

        public long GetWeeklyCardType() => type;

        public void SetWeeklyCardType(long value) => Written = value;

        public long GetABTestId() => abTest;

        public long GetSessionCount() => sessions;
    }

    /// <summary>
    /// With nothing stored (0), the choice depends on the test id and session count: 1 and 1 give
    /// 2, while 1 and 2 give 1. A stored 1 or 3 is written back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 2)]
    [InlineData(0, 1, 2, 1)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(3, 1, 0, 3)]
    public void Weekly_card_type_is_picked_once_and_written_back(long stored, long abTest, long sessions, long written)
    {
        using var world = new World();
        var status = new Status(stored, abTest, sessions);
        FrameworkServices.UserStatus = status;
        KX_GameUtility.UpdateWeeklyCardType();
        Assert.Equal(written, status.Written);
    }

    private sealed record Row(string PlayId) : IPackSaleRow;

    private sealed class Catalog : IStoreCatalog
    {
        public IReadOnlyList<string> ShopPackItems { get; } = ["731904.app.starterpack.299", "731904.app.bigpack.999"];

        /// <summary>
        /// Built once by the initializer, so repeated reads yield the same Row objects. The doubled
        /// id lets the test see which match is returned.
        /// </summary>
        public IEnumerable<IPackSaleRow> PackSaleRows { get; } = [new Row("x"), new Row("731904.app.bigpack.999"), new Row("731904.app.bigpack.999")];
    }

    [Fact]
    public void Store_look_ups_go_through_the_catalogue()
    {
        using var world = new World();
        using var capture = Log.Capture();
        // No store is installed yet: the index look-up answers -1, the sale look-up null, and two
        // errors are logged between them.
        Assert.Equal(-1, KX_GameUtility.GetShopPackageIndex("731904.app.bigpack.999"));
        Assert.Null(KX_GameUtility.GetPackageSale("x"));
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Error));
        var catalog = new Catalog();
        FrameworkServices.Store = catalog;
        Assert.Equal(1, KX_GameUtility.GetShopPackageIndex("731904.app.bigpack.999"));
        Assert.Equal(-1, KX_GameUtility.GetShopPackageIndex("731904.app.nopack.1"));
        // Rows are records and compare by value, so Equal would also accept the duplicate at index
        // 2. Same proves that the first match is returned.
        Assert.Same(catalog.PackSaleRows.ElementAt(1), KX_GameUtility.GetPackageSale("731904.app.bigpack.999"));
        Assert.Null(KX_GameUtility.GetPackageSale("none"));
        Assert.Equal("$1.99", KX_GameUtility.ShortenPriceString("$1.99"));
    }

    private sealed class Language(string name) : ILanguageSource
    {
        public string CurrentLanguage => name;
    }

    [Theory]
    [InlineData("Chinese (Simplified)", true)]
    [InlineData("Chinese (Traditional)", false)]
    [InlineData("English", false)]
    public void Default_font_only_for_simplified_chinese(string language, bool expected)
    {
        using var world = new World();
        FrameworkServices.Language = new Language(language);
        Assert.Equal(expected, KX_GameUtility.NeedUsingDefaultFont());
    }

    // The level scene controller's side, as it spawns from and returns to the template pools.
    private sealed class PoolLoader : ILevelObjectLoader
    {
        /// <summary>
        /// A pool with no free clone gives null, and the null is passed on, which the last part of
        /// the effect test relies on.
        /// </summary>
        public SceneObject? LoadObject(string name) => PoolManager.Spawn(name, Vector3.Zero, Quaternion.Identity)?.SceneObject;

        public void UnloadObject(SceneObject obj) => PoolManager.Despawn(obj.Transform);
    }

    [Fact]
    public void Pooled_effect_is_placed_kept_at_scale_one_and_returned_after_its_timer()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        var star = world.Templates.Register("Fx/Star", _ => { });
        var poolTemplate = world.Templates.Register("Pools/fx", root =>
        {
            var pool = root.AddComponent<QuiverEx>();
            pool.tag = "fx";
            pool.Items.Add(new QuiverPoolItem { Prefab = star, PreloadAmount = 1 });
        });
        PoolManager.Init(poolTemplate);
        FrameworkServices.LevelObjects = new PoolLoader();
        var parent = new SceneObject("board");
        // The parent is moved and scaled to tell world from local values. Were (150, 20, 0) taken
        // as local, the world position would be (400, 40, 0).
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var done = 0;
        var effect = KX_GameUtility.PlayPooledAutoNew("Star", parent.Transform, new Vector3(150, 20, 0), new Vector3(5, 5, 5),
            Quaternion.Identity, () => done++, 0.5f)!;
        Assert.Same(parent.Transform, effect.Transform.Parent);
        Assert.Equal(new Vector3(150, 20, 0), effect.Transform.Position);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        world.Step(0.25f);
        Assert.Equal(0, done);
        // Two steps of 0.25 make up the 0.5 timer, so the callback is due here and not one step
        // earlier.
        world.Step(0.25f);
        Assert.Equal(1, done);
        Assert.False(effect.ActiveSelf);

        // Nothing to spawn: the callback runs at once. No timer: the effect stays and the callback never runs.
        var kept = KX_GameUtility.PlayPooledAutoNew("Star", null, Vector3.Zero, Vector3.One, Quaternion.Identity, () => done += 10, 0)!;
        Assert.Null(KX_GameUtility.PlayPooledAutoNew("Star", null, Vector3.Zero, Vector3.One, Quaternion.Identity, () => done += 100, 1));
        world.StepFrames(8);
        // The increments 1, 10 and 100 tell the callbacks apart: 101 means the first and third ran
        // and the untimed one did not.
        Assert.Equal(101, done);
        Assert.True(kept.ActiveSelf);
    }

    [Fact]
    public void Missing_services_are_reported_and_answered_with_defaults()
    {
        using var world = new World();
        var called = 0;
        using var capture = Log.Capture();
        Assert.Null(KX_GameUtility.PlayPooledAutoNew("Star", null, Vector3.Zero, Vector3.One, Quaternion.Identity, () => called++, 1));
        KX_GameUtility.UpdateWeeklyCardType();
        Assert.False(KX_GameUtility.NeedUsingDefaultFont());
        Assert.Equal(1, called);
        // Three errors for the three helper calls so far. The count is taken before the two calls
        // below, so it says nothing about their logging.
        Assert.Equal(3, capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[KX_GameUtility]", StringComparison.Ordinal)));
        Assert.False(KX_GameUtility.IsInEventTime(DateTime.Now));
        Assert.False(KX_GameUtility.IsImageTestA());
    }
}
