using System.Collections;
using System.Reflection;
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Storage;
using Pebblix.UI;

namespace Pebblix.Tests.Architecture;

/// <summary>
/// The one rule for popup templates: every popup's template is registered at world set-up by its layer's list, so
/// a popup opens from any scene or tool, never only after its own Open or a tool scene registered it.
/// </summary>
public sealed class PopupTemplateTests
{
    [Fact]
    public void Every_popup_with_a_template_name_is_registered_when_the_game_is_registered()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pebblix-popups-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
            var paths = AppPaths.Resolve(Path.Combine(folder, "saves"), Path.Combine(folder, "settings"), Path.Combine(folder, "state"), new Hashtable());
            PebblixGame.Register(world, new GameServices
            {
                Paths = paths,
                ContentRoot = Path.Combine(folder, "content"),
                Saves = new SaveFileStore(paths.SavesRoot),
                Preferences = new PreferencesStore(paths.SettingsRoot),
            });

            var popups = typeof(PebblixGame).Assembly.GetTypes()
                .Where(t => typeof(KX_UIMoveAnimationView).IsAssignableFrom(t) && !t.IsAbstract)
                .Select(t => (Type: t, Field: t.GetField("TemplateName", BindingFlags.Public | BindingFlags.Static)))
                .Where(p => p.Field is { IsLiteral: true })
                .ToList();
            Assert.NotEmpty(popups);
            var missing = popups.Where(p => !world.Templates.Has(PopupTemplates.PathOf((string)p.Field!.GetRawConstantValue()!)))
                .Select(p => p.Type.FullName).ToList();
            Assert.Empty(missing);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
