/*
 * Assembles the player's object tree in code, and separately the emitter object for the death
 * burst. Create and CreateTemplate differ in how the root object is made, and both pass it to
 * Populate, which adds the components, hangs the sprite and smoke objects beneath and wires the
 * references into PlayerController. The order inside Populate matters: FindParts runs once the
 * abilities are on the object, and ApplyTemplate runs last, on a fully wired player. Sprites come
 * from the current runtime's CharacterArt, so a runtime has to be current first.
 */
using Vornal.Game.Audio;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay;

/// <summary>
/// Puts the character together: the body (kinematic rigid body, box collider on the "Player" layer,
/// tagged "Player"), the platformer controller with its abilities, the <see cref="PlayerController"/>
/// tuned from the shared template, the facing object with the sprite under it, and the smoke trail.
/// Also makes the pooled death burst.
/// </summary>
public static class CharacterBuilder
{
    public const string PlayerTag = "Player";

    /// <summary>Builds the character at <paramref name="position"/> in the active scene (under <paramref name="parent"/> when given).</summary>
    public static PlayerController Create(Vector3 position, Transform? parent = null, CharacterTemplate? template = null)
    {
        var go = new GameObject("Player", parent);
        // Stays inactive while it is being built, so activation happens only once position,
        // components and references are in place.
        go.SetActive(false);
        go.transform.position = position;
        var player = Populate(go, template ?? CharacterTemplate.Load());
        go.SetActive(true);
        return player;
    }

    /// <summary>The shared character as a template (outside every scene) that levels instantiate.</summary>
    public static GameObject CreateTemplate(CharacterTemplate? template = null)
    {
        // No position and no switching of the active state here, unlike Create: levels instantiate
        // this object later.
        var go = GameObject.CreateTemplate("Player");
        Populate(go, template ?? CharacterTemplate.Load());
        return go;
    }

    /// <summary>
    /// Expects a bare root object, and writes missing sprites into the template it is given.
    /// </summary>
    private static PlayerController Populate(GameObject go, CharacterTemplate template)
    {
        var art = GameRuntime.Current.GetSystem<CharacterArt>();
        go.tag = PlayerTag;
        var playerLayer = LayerMask.NameToLayer("Player");
        // A negative result means the project has no layer of that name; the fixed number 10 then
        // stands in.
        go.layer = playerLayer >= 0 ? playerLayer : 10;

        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(template.colliderWidth, template.colliderHeight);

        var audioSource = go.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        var audio = go.AddComponent<CharacterAudioController>();
        audio.audioSource = audioSource;

        var controller = go.AddComponent<PlatformerController>();
        go.AddComponent<CharacterStateHolder>();
        go.AddComponent<HorizontalMovementAbility>();
        go.AddComponent<JumpAbility>();
        go.AddComponent<JetpackAbility>();
        go.AddComponent<PauseAbility>();
        // Has to follow the AddComponent calls above, so that the state holder and abilities are
        // there to be found.
        controller.FindParts();

        // Two nested objects give PlayerController two transforms to work with: the outer one as
        // scaleParentObject, the inner one with the renderer as currentChildTrans.
        var visual = new GameObject("Visual", go.transform);
        var spriteObject = new GameObject("Sprite", visual.transform);
        var renderer = spriteObject.AddComponent<SpriteRenderer>();
        renderer.sprite = art.For(CharacterType.Normal);
        renderer.sortingLayerName = "Player";
        renderer.sortingOrder = 10;

        var smokeObject = new GameObject("Smoke", go.transform);
        // Just above the feet: for a collider 1 unit high the smoke starts 0.45 below the centre,
        // where the box ends at 0.5.
        smokeObject.transform.localPosition = new Vector3(0f, -template.colliderHeight * 0.45f, 0f);
        var smoke = smokeObject.AddComponent<ParticleEmitter>();
        ConfigureSmoke(smoke, art.Puff);

        var player = go.AddComponent<PlayerController>();
        player.controller = controller;
        player.characterStates = go.GetComponent<CharacterStateHolder>();
        player.horizontalMovement = go.GetComponent<HorizontalMovementAbility>();
        player.jetpack = go.GetComponent<JetpackAbility>();
        player.pauseAbility = go.GetComponent<PauseAbility>();
        player.characterAudioController = audio;
        player.myBody = body;
        player.myCollider = box;
        player.scaleParentObject = visual.transform;
        player.currentChildTrans = spriteObject.transform;
        player.currentChildSpriteRender = renderer;
        player.smokeParticle = smoke;
        player.groundLayer = LayerMask.GetMask("Ground", "Platform");
        player.swithTopBottomType2LayerMask = LayerMask.GetMask("Ground", "Platform");
        foreach (var mode in PlayerController.AllModes)
        {
            // Fills in the drawn sprite only where the record has none, so a sprite already set
            // wins. It must come before ApplyTemplate for the player to get it.
            template.For(mode.Type).spriteCharOfType ??= art.For(mode.Type);
        }

        player.ApplyTemplate(template);
        return player;
    }

    /// <summary>A template for the pool's <see cref="NamePrefabPool.Dead"/> kind: a burst of puffs when it is handed out.</summary>
    public static GameObject CreateDeathBurstTemplate()
    {
        // With a rate of 0 and no looping, the particles come from the single burst of 28, which
        // fits under the cap of 32. The end colour has alpha 0, so the puffs fade out as they
        // shrink.
        var art = GameRuntime.Current.GetSystem<CharacterArt>();
        var template = GameObject.CreateTemplate(nameof(NamePrefabPool.Dead));
        var burst = template.AddComponent<ParticleEmitter>();
        burst.playOnEnable = true;
        burst.looping = false;
        burst.emissionRate = 0f;
        burst.burstCount = 28;
        burst.MaxParticles = 32;
        burst.lifetimeMin = 0.45f;
        burst.lifetimeMax = 0.9f;
        burst.speedMin = 2.5f;
        burst.speedMax = 6f;
        burst.spreadAngle = 360f;
        burst.gravity = new Vector2(0f, -9f);
        burst.drag = 2.5f;
        burst.startSize = 0.45f;
        burst.endSize = 0.1f;
        burst.startColor = Color.FromBytes(255, 236, 200);
        burst.endColor = Color.FromBytes(255, 120, 60, 0);
        burst.spin = 180f;
        burst.sprite = art.Puff;
        burst.sortingLayerName = "Effects";
        burst.sortingOrder = 20;
        return template;
    }

    /// <summary>
    /// At 18 puffs a second living at most 0.8 seconds, about 14 are alive at once, well under the
    /// cap of 32. Raising the rate or lifetime means checking that cap again.
    /// </summary>
    private static void ConfigureSmoke(ParticleEmitter smoke, Sprite puff)
    {
        smoke.playOnEnable = true;
        smoke.looping = true;
        smoke.emissionRate = 18f;
        smoke.MaxParticles = 32;
        smoke.lifetimeMin = 0.4f;
        smoke.lifetimeMax = 0.8f;
        smoke.speedMin = 0.3f;
        smoke.speedMax = 0.8f;
        smoke.direction = new Vector2(0f, 1f);
        smoke.spreadAngle = 140f;
        smoke.spawnRadius = 0.15f;
        smoke.drag = 1.5f;
        smoke.startSize = 0.4f;
        smoke.endSize = 0.12f;
        smoke.startColor = new Color(1f, 1f, 1f, 0.8f);
        smoke.endColor = new Color(0.92f, 0.94f, 1f, 0f);
        smoke.sprite = puff;
        smoke.sortingLayerName = "Player";
        // Same sorting layer as the character's sprite but below its order of 10, so the smoke is
        // drawn behind the body.
        smoke.sortingOrder = 5;
    }
}
