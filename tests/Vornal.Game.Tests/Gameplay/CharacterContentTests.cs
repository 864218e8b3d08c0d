/*
 * Checks the character as the game's real content delivers it, with the bootstrap registered and
 * the Play scene loaded before each test. One test loads a level and lets its character land, one
 * applies a level's overrides to a single instance, and one follows the sprite through mode
 * changes. Since they read shipped templates, levels and sprites, edits to that content can make
 * them fail.
 */
using Vornal.Game.Data;
using Vornal.Game.Gameplay;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Gameplay;

public sealed class CharacterContentTests : GameRuntimeFixture
{
    public CharacterContentTests()
    {
        GameBootstrap.Register(Runtime);
        LoadScene("Play");
    }

    [Fact]
    public void Level_one_makes_the_shared_character_which_stands_on_its_ground()
    {
        var level = Runtime.GetSystem<LevelLoader>().Load(1);
        Assert.NotNull(level);
        // Gives the new objects a few frames to start before the player's references are compared.
        Runtime.StepFrames(3);
        var player = EngineObject.FindObjectOfType<PlayerController>()!;
        Assert.NotNull(player);
        Assert.Equal(CharacterBuilder.PlayerTag, player.tag);
        Assert.Same(player.controller, player.GetComponent<PlatformerController>());
        Assert.Same(player.currentChildTrans, player.transform.Find("Visual/Sprite"));
        Assert.Equal(CharacterTemplate.Load().For(CharacterType.Normal).speed, player.normalTypecharacterParameter.speed);
        Assert.True(player.controller!.Gravity < 0f);

        var start = player.transform.position;
        Runtime.StepSeconds(2f);
        Assert.True(player.IsGrounded(), $"still falling at {player.transform.position} from {start}");
        // Being grounded is not enough: a character that fell through its own floor and landed far
        // below would pass without this limit of 3 units.
        Assert.True(player.transform.position.Y > start.Y - 3f);
    }

    [Fact]
    public void Level_overrides_tune_one_character_only_and_bad_ones_are_reported()
    {
        var template = Runtime.Content.LoadTemplate(LevelCharacterSeam.SharedTemplatePath)!;
        // Two instances of one template, so a write that reached shared tuning records would show
        // in the second instance or in the template itself.
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        // The first three entries are valid: a field in a record, an integer that must be widened
        // to 11f, and a value directly on the controller. The last two name an unknown field and
        // give text where a number is wanted; each must be reported without stopping the others.
        var request = new LevelCharacterRequest
        {
            TemplatePath = LevelCharacterSeam.SharedTemplatePath,
            Overrides = new Dictionary<string, LevelValue>
            {
                ["normalTypecharacterParameter.speed"] = new() { Kind = LevelFieldKind.Float, Float = 3f },
                ["jetpackTypecharacterParameter.jetpackForce"] = new() { Kind = LevelFieldKind.Int, Int = 11 },
                ["rotateValueWithJump"] = new() { Kind = LevelFieldKind.Float, Float = 90f },
                ["normalTypecharacterParameter.colour"] = new() { Kind = LevelFieldKind.Float, Float = 1f },
                ["recoveryRotateValueWithJump"] = new() { Kind = LevelFieldKind.String, Text = "fast" },
            },
        };

        Runtime.GetSystem<LevelCharacterSeam>().ApplyOverrides!(a, request);
        var pa = a.GetComponent<PlayerController>()!;
        var pb = b.GetComponent<PlayerController>()!;
        Assert.Equal(3f, pa.normalTypecharacterParameter.speed);
        Assert.Equal(11f, pa.jetpackTypecharacterParameter.jetpackForce);
        Assert.Equal(90f, pa.rotateValueWithJump);
        Assert.NotEqual(3f, pb.normalTypecharacterParameter.speed);
        Assert.NotEqual(3f, template.GetComponent<PlayerController>()!.normalTypecharacterParameter.speed);
        Assert.True(Logged(LogLevel.Warning, "no tuning value normalTypecharacterParameter.colour"));
        Assert.True(Logged(LogLevel.Warning, "recoveryRotateValueWithJump wants a number"));

        // After a few frames the overridden speed must also have reached the movement component,
        // not just the parameter record.
        Runtime.StepFrames(3);
        Assert.Equal(3f, pa.horizontalMovement!.WalkSpeed);
    }

    [Fact]
    public void The_normal_mode_wears_the_selected_skin_and_the_others_their_own_look()
    {
        var profile = new GameObject("GameData").AddComponent<GameData>();
        // Selected before the character is built, so its first look already has to come from the
        // skin.
        profile.SkinSelectedID = 3;
        var player = CharacterBuilder.Create(new Vector3(0f, 5f, 0f));
        Runtime.StepFrames(3);
        Assert.Same(SpriteResources.Shared.GetPlayerSprite(3), player.currentChildSpriteRender!.sprite);
        // Flappy ignores the selected skin and shows the sprite from its own parameters.
        player.ChangeType(CharacterType.Flappy);
        Assert.Same(player.flappyTypecharacterParameter.spriteCharOfType, player.currentChildSpriteRender.sprite);

        // A skin id the catalogue does not have falls back to the normal mode's own look.
        profile.SkinSelectedID = 999;
        // The selected id is looked up again on the change back to Normal, so the same character
        // can show the fallback.
        player.ChangeType(CharacterType.Normal);
        Assert.Same(player.normalTypecharacterParameter.spriteCharOfType, player.currentChildSpriteRender.sprite);
    }
}
