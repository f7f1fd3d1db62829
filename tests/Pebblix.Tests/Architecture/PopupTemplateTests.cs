using System.Reflection;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Tests.Architecture;

/// <summary>
/// The one rule for popup templates: every popup's template is registered at world set-up through the game's one
/// list of them (<see cref="PebblixGame.RegisterPopupTemplates"/>), so a popup opens from any scene or tool, never
/// only after its own Open or a tool scene registered it, and the tests' popup scene has every popup the game has.
/// </summary>
public sealed class PopupTemplateTests
{
    private static readonly List<(Type Type, string Name)> Popups = typeof(PebblixGame).Assembly.GetTypes()
        .Where(t => typeof(KX_UIMoveAnimationView).IsAssignableFrom(t) && !t.IsAbstract)
        .Select(t => (Type: t, Field: t.GetField("TemplateName", BindingFlags.Public | BindingFlags.Static)))
        .Where(p => p.Field is { IsLiteral: true })
        .Select(p => (p.Type, (string)p.Field!.GetRawConstantValue()!))
        .ToList();

    private static List<string> Missing(World world) =>
        Popups.Where(p => !world.Templates.Has(PopupTemplates.PathOf(p.Name))).Select(p => p.Type.FullName!).ToList();

    [Fact]
    public void Every_popup_with_a_template_name_is_registered_when_the_game_is_registered()
    {
        using var game = new RegisteredGame();
        Assert.NotEmpty(Popups);
        Assert.Empty(Missing(game.World));

        // Nothing the set-up registers under the popups' folder is left out of the one list the popup scene runs.
        using var listed = new World(new WorldOptions { FixedStep = 1f / 60f });
        PebblixGame.RegisterPopupTemplates(listed);
        var outside = game.World.Templates.Paths.Where(p => p.StartsWith(PopupTemplates.PathOf(""), StringComparison.Ordinal))
            .Except(listed.Templates.Paths).Order(StringComparer.Ordinal).ToList();
        Assert.Empty(outside);
    }

    [Fact]
    public void The_one_list_alone_registers_every_popup_with_a_template_name()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        PebblixGame.RegisterPopupTemplates(world);
        Assert.Empty(Missing(world));
    }
}
