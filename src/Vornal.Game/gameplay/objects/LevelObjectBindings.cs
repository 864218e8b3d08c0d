/*
 * Fills a LevelComponentRegistry with bindings from a level component name to code, grouped into
 * hazards, movers and switches. A binding holds a factory and, where the component has designer
 * fields, a chain of setters. The factory runs first, because the setters receive the component it
 * returns; a factory that needs a level value while building therefore reads it from the context
 * with TryGet. The lambdas are static and the class keeps no state, so everything comes in through
 * the context or the arguments. Small helpers further down build the trigger boxes, solid parts,
 * jump points and mode icons that several factories share.
 */
using Vornal.Game.Audio;
using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// Binds the level objects to the level format: each factory gives the object what its component
/// needs (trigger and solid boxes sized from the object, the parts a component moves or hides), and
/// the binder sets the designer fields and links. Called once per runtime at start-up.
/// </summary>
public static class LevelObjectBindings
{
    /// <summary>How far a detecting box reaches above a platform's top, so a character standing on it is inside.</summary>
    public const float StandReach = 0.2f;

    /// <summary>
    /// Layer indexes are written straight to GameObject.layer, so they must agree with the
    /// project's layer setup. Solid parts that carry the character take this one, and boxes that
    /// only detect a contact take TriggerLayer.
    /// </summary>
    private const int PlatformLayer = 9;
    private const int TriggerLayer = 11;
    private const int ItemLayer = 13;

    public static void Register(LevelComponentRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        RegisterHazards(r);
        RegisterMovers(r);
        RegisterSwitches(r);
    }

    private static void RegisterHazards(LevelComponentRegistry r)
    {
        r.Bind("SpikeFallController", static ctx =>
        {
            // The contact box, the damage, the body and the spike logic all sit on one object, so
            // a falling spike takes its deadly trigger down with it.
            var go = ctx.gameObject;
            go.layer = TriggerLayer;

            // Reaching a little upwards, the box touches the mount the spike hangs from, so it notices leaving it.
            var size = ctx.Definition.Size;
            var box = Trigger(go, size + new Vector2(0f, 0.1f));
            // The offset is half the added height, so the lower edge stays put and only the top
            // grows: a spike 1 unit high gets a box 1.1 high, reaching from -0.5 to 0.6 around its
            // centre.
            box.offset = new Vector2(0f, 0.05f);
            // A spike hurts whether it hangs or falls. The damage comes first: the spike switches its
            // object off when the character touches it, and an inactive object hears no more contacts.
            go.AddComponent<CollisionDamagePlayer>();
            var spike = go.AddComponent<SpikeFallController>();
            spike.spikeRigidBody = go.AddComponent<Rigidbody2D>();
            // A starting value only: the raycastLayerMask setter replaces it when the level gives
            // its own mask.
            spike.raycastLayerMask = LayerMask.GetMask("Ground", "Platform", "Player");
            LevelObjectArt.Dress(ctx, LevelObjectArt.SpikeFall);
            return spike;
        }, static b => b
            .Float("timeTriggerToFall", static (c, v) => c.timeTriggerToFall = v)
            .LayerMask("raycastLayerMask", static (c, v) => c.raycastLayerMask = v));

        r.Bind("ItemFallController", static ctx =>
        {
            var go = ctx.gameObject;
            go.layer = ItemLayer;
            // A solid box, not a trigger: the item is something to bump into, and its detection
            // area is a separate CheckTriggerItemFall object that links to it.
            go.AddComponent<BoxCollider2D>().size = ctx.Definition.Size;
            var item = go.AddComponent<ItemFallController>();
            item.myBody = go.AddComponent<Rigidbody2D>();
            // Kinematic keeps gravity off the item while it waits. SetFallTriggerPlayer shakes it
            // for timeTriggerToFall, and the callback then turns this same body Dynamic; without
            // this line the item would not wait for its area. fallChildObject stays unset here, so
            // the shake acts on the item's own transform.
            item.myBody.bodyType = RigidbodyType2D.Kinematic;
            LevelObjectArt.Dress(ctx, LevelObjectArt.ItemFall);
            return item;
        }, static b => b.Float("timeTriggerToFall", static (c, v) => c.timeTriggerToFall = v));

        r.Bind("CheckTriggerItemFall", static ctx =>
        {
            ctx.gameObject.layer = TriggerLayer;
            var area = ctx.gameObject.AddComponent<CheckTriggerItemFall>();
            // The area keeps its own box so that it can switch it off after the first entry. The
            // item to drop comes from the itemFallController link; an area without that link still
            // uses up its one entry, but drops nothing.
            area.myCollider = Trigger(ctx.gameObject, ctx.Definition.Size);
            return area;
        }, static b => b.Object<ItemFallController>("itemFallController", static (c, v) => c.itemFallController = v));

        r.Bind("PlatformBreakController", static ctx =>
        {
            var go = ctx.gameObject;
            go.layer = TriggerLayer;
            var platform = go.AddComponent<PlatformBreakController>();
            // The detecting box stays on the root while the solid box goes on a child, so
            // childObject can shake or vanish without taking the detection along.
            platform.myCollider = StandingTrigger(go, ctx.Definition.Size);
            // Moves the tile picture, if the object has one, to the solid child. The picture must
            // therefore already be on the object when this factory runs.
            platform.childObject = SolidPart(go, "Platform", ctx.Definition.Size, moveSprite: true);
            if (ctx.Definition.Gid == 0)
            {
                // The picture is on the part that shakes and vanishes.
                LevelObjectArt.Strip(platform.childObject, LevelObjectArt.BreakingSlab, ctx.Definition.Size);
            }

            return platform;
        }, static b => b
            .Float("timeCollisionToBreak", static (c, v) => c.timeCollisionToBreak = v)
            .Bool("isRefresh", static (c, v) => c.isRefresh = v)
            .Float("timeRefresh", static (c, v) => c.timeRefresh = v));

        r.Bind("CollisionDamagePlayer", static ctx =>
        {
            var go = ctx.gameObject;
            go.layer = TriggerLayer;
            var def = ctx.Definition;
            // Three points are the least that enclose an area. A polygon with fewer falls through
            // to the box below, sized from the object.
            if (def.Shape == LevelShapes.Polygon && def.Points.Length >= 3)
            {
                var local = new Vector2[def.Points.Length];
                for (var i = 0; i < local.Length; i++)
                {
                    // Level points share the coordinate space of the object's position, while a
                    // collider wants them relative to the object: with the object at (10, 4), a
                    // point at (11, 6) becomes (1, 2).
                    local[i] = def.Points[i] - def.Position;
                }

                var polygon = go.AddComponent<PolygonCollider2D>();
                polygon.points = local;
                polygon.isTrigger = true;
            }
            else
            {
                // An ellipse is detected by this box as well; its shape only chooses the saw
                // picture instead of the row of spikes.
                Trigger(go, def.Size);
                if (def.Shape == LevelShapes.Ellipse)
                {
                    LevelObjectArt.Dress(ctx, LevelObjectArt.Saw);
                }
                else if (def.Gid == 0)
                {
                    LevelObjectArt.Row(go, LevelObjectArt.Spikes, def.Size);
                }
            }

            // Added last, once the polygon or box it listens through is in place. It has no
            // designer fields, so this binding has no setters.
            return go.AddComponent<CollisionDamagePlayer>();
        });

        r.Bind("ColumnSpikeMoveController", static ctx =>
        {
            var go = ctx.gameObject;
            go.layer = TriggerLayer;
            Trigger(go, ctx.Definition.Size);
            go.AddComponent<CollisionDamagePlayer>();
            // The sound source goes on before the sound player that is stored in
            // characterAudioController, through which EndActionMove plays "RockHit".
            go.AddComponent<AudioSource>();
            // The component reads movingColumn in Awake, where it parents itself to the platform
            // and subscribes to the end of its move. The link must therefore be set before Awake
            // runs; set later, it neither carries the object nor plays the sound.
            var column = go.AddComponent<ColumnSpikeMoveController>();
            column.characterAudioController = go.AddComponent<CharacterAudioController>();
            LevelObjectArt.Dress(ctx, LevelObjectArt.ColumnSpike);
            return column;
        }, static b => b.Object<PlatformMoveController>("movingColumn", static (c, v) => c.movingColumn = v));
    }

    private static void RegisterMovers(LevelComponentRegistry r)
    {
        r.Bind("RotateObject", static ctx =>
        {
            // Only a picture and the turning are set up here. This binding adds no collider and no
            // damage, so it does not make the object dangerous.
            LevelObjectArt.Dress(ctx, LevelObjectArt.Saw);
            return ctx.gameObject.AddComponent<RotateObject>();
        }, static b => b
            .Float("rotateSpeed", static (c, v) => c.rotateSpeed = v)
            .Int("rotateDirection", static (c, v) => c.rotateDirection = v));

        r.Bind("CircularMovement", static ctx =>
        {
            var go = ctx.gameObject;
            var mover = go.AddComponent<CircularMovement>();
            // The pivot is a child at the object's centre and the orbit point is a child of the
            // pivot, so turning the pivot alone swings the point around. The carried platform
            // stays outside this hierarchy and only copies the point's position, which keeps it
            // upright.
            var pivot = new GameObject("Pivot", go.transform);
            pivot.transform.localPosition = Vector3.Zero;
            mover.rotateObject = pivot.transform;
            mover.pointFollow = new GameObject("Point", pivot.transform).transform;

            // The level file is the authored asset: lay the pivot and its orbit point out from its values now.
            if (ctx.TryGet("typeMove", out var type))
            {
                // The level stores the mode as a number, so the enum's values are part of the
                // level format: 0 is Around, 1 is RangeOf2Values.
                mover.typeMove = (CircularMovement.CircularTypeMove)type.Int;
            }

            if (ctx.TryGet("distanceToPoint", out var distance))
            {
                mover.distanceToPoint = distance.Float;
            }

            if (ctx.TryGet("angle", out var angle))
            {
                mover.angle = angle.Float;
            }

            if (ctx.TryGet("angle1MoveValue", out var angle1))
            {
                // In RangeOf2Values mode SetupStartPos uses this in place of angle. The pivot has
                // to stand at the first angle already, because the tween in Start swings from the
                // current rotation to angle2MoveValue and back.
                mover.angle1MoveValue = angle1.Float;
            }

            // Needs the values read above, since the setters that store them again do not redo the
            // layout. With distance 2 and angle 0 the point lies 2 units above the centre, with
            // angle 180 it lies 2 units below. movingPlatform is still null here, so only the
            // pivot and the point are placed.
            mover.SetupStartPos();
            if (ctx.Definition.Gid == 0)
            {
                // Drawn on the pivot, not on the root, so the picture turns with it.
                LevelObjectArt.Picture(pivot, LevelObjectArt.Current.Find(LevelObjectArt.Pivot), new Vector2(0.5f, 0.5f), LevelObjectArt.ObjectOrder);
            }

            return mover;
        }, static b => b
            .Enum("typeMove", static (c, v) => c.typeMove = (CircularMovement.CircularTypeMove)v)
            .Bool("isFollowPoint", static (c, v) => c.isFollowPoint = v)
            .Object<Transform>("movingPlatform", static (c, v) =>
            {
                c.movingPlatform = v;
                if (c.pointFollow is not null)
                {
                    // The factory has already laid out the orbit point, so the carried object can
                    // be put on it as soon as the link arrives, without waiting for the first
                    // Update. With isFollowPoint off this is its only placement, and it stays
                    // there.
                    v.position = c.pointFollow.position;
                }
            })
            .Int("direction", static (c, v) => c.direction = v)
            .Float("speedRotate", static (c, v) => c.speedRotate = v)
            .Float("distanceToPoint", static (c, v) => c.distanceToPoint = v)
            .Float("angle", static (c, v) => c.angle = v)
            .Float("angle1MoveValue", static (c, v) => c.angle1MoveValue = v)
            .Float("angle2MoveValue", static (c, v) => c.angle2MoveValue = v)
            .Enum("easeMoveRangeOf2Values", static (c, v) => c.easeMoveRangeOf2Values = (Ease)v));

        r.Bind("PlatformMoveController", static ctx =>
        {
            var go = ctx.gameObject;
            go.layer = TriggerLayer;
            var platform = go.AddComponent<PlatformMoveController>();
            StandingTrigger(go, ctx.Definition.Size);
            // The picture stays on the root for this platform: moveSprite is false and the plank
            // strip is drawn on the root too, unlike the breaking platform, whose picture goes to
            // the solid child.
            var body = SolidPart(go, "Body", ctx.Definition.Size, moveSprite: false);
            body.AddComponent<FreeMovingPlatform>();
            platform.transMove = body.transform;
            if (ctx.Definition.Gid == 0)
            {
                LevelObjectArt.Strip(go, LevelObjectArt.Plank, ctx.Definition.Size);
            }

            // A level that gives the speed one way only means the same speed both ways.
            var hasNext = ctx.TryGet("speedMoveNext", out var next);
            var hasBack = ctx.TryGet("speedMoveBack", out var back);
            if (hasNext != hasBack)
            {
                // Reached only when exactly one speed is given: speedMoveNext 3 alone gives 3 both
                // ways. With both given the setters store each one, and with neither the component
                // keeps its own defaults.
                platform.speedMoveNext = platform.speedMoveBack = hasNext ? next.Float : back.Float;
            }

            return platform;
        }, static b => b
            .Enum("cycleOptions", static (c, v) => c.cycleOptions = (PathMovement.CycleOptions)v)
            .Path("PathElements", SetPath)
            .Float("delayTimeStartMove", static (c, v) => c.delayTimeStartMove = v)
            .Float("speedMoveNext", static (c, v) => c.speedMoveNext = v)
            .Float("speedMoveBack", static (c, v) => c.speedMoveBack = v)
            .Enum("easeMoveNext", static (c, v) => c.easeMoveNext = (Ease)v)
            .Enum("easeMoveBack", static (c, v) => c.easeMoveBack = (Ease)v)
            .Bool("scriptActivated", static (c, v) => c.scriptActivated = v)
            .Bool("scriptActivatedAnyTimes", static (c, v) => c.scriptActivatedAnyTimes = v)
            .Bool("changeDirectionAnyTime", static (c, v) => c.changeDirectionAnyTime = v)
            .Bool("moveStepByStep", static (c, v) => c.moveStepByStep = v)
            .Bool("startMovingWhenPlayerIsColliding", static (c, v) => c.startMovingWhenPlayerIsColliding = v)
            .Bool("onlyMovesWhenPlayerIsColliding", static (c, v) => c.onlyMovesWhenPlayerIsColliding = v)
            .Bool("onlyMovesWhenCharacterIsColliding", static (c, v) => c.onlyMovesWhenCharacterIsColliding = v)
            .Bool("resetPositionWhenPlayerRespawns", static (c, v) => c.resetPositionWhenPlayerRespawns = v));
    }

    private static void RegisterSwitches(LevelComponentRegistry r)
    {
        r.Bind("PointJumpNormalController", static ctx => JumpPoint<PointJumpNormalController>(ctx, LevelObjectArt.JumpPoint), static b => JumpPointFields(b));

        r.Bind("PointJumpActiveDoorController", static ctx => JumpPoint<PointJumpActiveDoorController>(ctx, LevelObjectArt.DoorJumpPoint), static b => JumpPointFields(b)
            .Enum("typeActiveDoor", static (c, v) => c.typeActiveDoor = (TypeActiveDoor)v)
            .Objects<PlatformMoveController>("platformMoveControllers", static (c, v) => c.platformMoveControllers = v));

        r.Bind("PointJumpChangeStateController", static ctx =>
        {
            var point = JumpPoint<PointJumpChangeStateController>(ctx, LevelObjectArt.ModeJumpPoint);
            var size = LevelObjectArt.SizeOf(ctx.Definition);
            // Puts the icon towards the lower right corner; the factor (1, -1) turns the offset
            // downwards. A 1 by 1 point gets an icon 0.42 wide centred at (0.34, -0.34). The
            // shorter side sets the icon's size, so it stays square on a long object.
            ModeIcon(ctx, MathF.Min(size.X, size.Y) * 0.42f, size * 0.34f * new Vector2(1f, -1f));
            return point;
        }, static b => JumpPointFields(b)
            .Enum("typeGateChange", static (c, v) => c.typeGateChange = (CharacterType)v));

        r.Bind("PointJumperController", static ctx =>
        {
            var go = ctx.gameObject;
            go.layer = TriggerLayer;
            Trigger(go, ctx.Definition.Size);
            // The pad itself does not throw. The launchHeight setter adds a JumperLaunch to this
            // same object, which hears the same trigger contacts; it must run only once per pad,
            // as a second run would add a second launcher.
            var pad = go.AddComponent<PointJumperController>();

            // The pad squashes when touched.
            var squash = go.AddComponent<DOTweenAnimation>();
            squash.animationType = DOTweenAnimationType.PunchScale;
            // Punches the scale wider and flatter: 0.15 more in x and 0.25 less in y, swinging
            // back to the normal scale within the duration.
            squash.endValueV3 = new Vector3(0.15f, -0.25f, 0f);
            squash.duration = 0.35f;
            // Without this the pad would squash once on its own at level start. Turning autoKill
            // off as well keeps the tween after it ends, so the same one can be played again at
            // the next touch.
            squash.autoPlay = false;
            squash.autoKill = false;
            pad.jumperAnimation = squash;
            // The setters have not run yet, so the flag is read from the context and not from the
            // pad. The icon needs both a picture from Dress and jumperChangeType set to true.
            if (LevelObjectArt.Dress(ctx, LevelObjectArt.Jumper) is not null && ctx.TryGet("jumperChangeType", out var changes) && changes.Bool)
            {
                // A pad that changes the mode shows the mode above it.
                var size = LevelObjectArt.SizeOf(ctx.Definition);
                // The icon is 0.5 high, so an offset of half the pad's height plus 0.35 leaves a
                // gap of 0.1: on a pad 1 unit high its centre is at 0.85 and its lower edge at
                // 0.6, above the top at 0.5.
                ModeIcon(ctx, 0.5f, new Vector2(0f, (size.Y * 0.5f) + 0.35f));
            }

            return pad;
        }, static b => b
            .Bool("jumperChangeType", static (c, v) => c.jumperChangeType = v)
            .Enum("typeGateChange", static (c, v) => c.typeGateChange = (CharacterType)v)
            .Float("launchHeight", static (c, v) => c.gameObject.AddComponent<JumperLaunch>().launchHeight = v));

        r.Bind("StateTransitionGateController", static ctx =>
        {
            ctx.gameObject.layer = TriggerLayer;
            var gate = ctx.gameObject.AddComponent<StateTransitionGateController>();
            gate.myCollider = Trigger(ctx.gameObject, ctx.Definition.Size);
            // The portal picture depends on the target mode. gate.typeGateChange is not set yet at
            // this point, so ModeOf reads it from the level data.
            if (LevelObjectArt.Dress(ctx, LevelObjectArt.GateOf(ModeOf(ctx))) is { } portal)
            {
                var size = LevelObjectArt.SizeOf(ctx.Definition);
                if (size.X > size.Y)
                {
                    // A gate laid across (a floor or a ceiling to pass) turns its portal on its side.
                    portal.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                    // The size applies before the turn, so width and height are swapped: a 4 by 1
                    // gate gets a 1 by 4 portal, which covers 4 by 1 once turned.
                    portal.size = new Vector2(size.Y, size.X);
                }

                ModeIcon(ctx, MathF.Min(size.X, size.Y) * 0.7f, Vector2.Zero);
            }

            return gate;
        }, static b => b
            .Bool("activeOneTime", static (c, v) => c.activeOneTime = v)
            .Enum("typeGateChange", static (c, v) => c.typeGateChange = (CharacterType)v)
            .Enum("typeActiveDoor", static (c, v) => c.typeActiveDoor = (TypeActiveDoor)v)
            .Objects<PlatformMoveController>("listMovingPlatformActiveByGate", static (c, v) => c.listMovingPlatformActiveByGate = v));

        r.Bind("KeyActivePlatformController", static ctx =>
        {
            ctx.gameObject.layer = TriggerLayer;
            var size = ctx.Definition.Size;
            // A key placed as a bare point has no size and would have nothing to touch, so it gets
            // a half-unit box. Only a size of zero both ways counts; (1, 0) is used as given.
            Trigger(ctx.gameObject, size == Vector2.Zero ? new Vector2(0.5f, 0.5f) : size);
            LevelObjectArt.Dress(ctx, LevelObjectArt.Key);
            // The camera2DCinematics link decides who switches the platforms: with one the key
            // hands itself to the sequence, without one it switches them at once on contact.
            return ctx.gameObject.AddComponent<KeyActivePlatformController>();
        }, static b => b
            .Enum("typeActiveDoor", static (c, v) => c.typeActiveDoor = (TypeActiveDoor)v)
            .Objects<PlatformMoveController>("listMovingPlatform", static (c, v) => c.listMovingPlatform = v)
            .Object<CameraCinematics>("camera2DCinematics", static (c, v) => c.camera2DCinematics = v));

        // No trigger is added, so touching this object starts nothing; a key linked to it plays
        // it.
        r.Bind("CameraCinematics", static ctx => ctx.gameObject.AddComponent<CameraCinematics>(), static b => b
            .Objects<Transform>("targets", static (c, v) => c.targets = v)
            .Float("holdSeconds", static (c, v) => c.holdSeconds = v));
    }

    /// <summary>
    /// Shared factory of the jump points, which differ only in component type, picture and extra
    /// fields. The caller may add more to the object after it returns, as the mode-changing point
    /// does with its icon.
    /// </summary>
    private static T JumpPoint<T>(LevelObjectContext ctx, string picture)
        where T : PointJumpBase, new()
    {
        ctx.gameObject.layer = TriggerLayer;
        Trigger(ctx.gameObject, ctx.Definition.Size);
        LevelObjectArt.Dress(ctx, picture);
        return ctx.gameObject.AddComponent<T>();
    }

    /// <summary>The mode the object's typeGateChange names (the component's default when the file leaves it).</summary>
    private static CharacterType ModeOf(LevelObjectContext ctx) =>
        ctx.TryGet("typeGateChange", out var mode) ? (CharacterType)mode.Int : CharacterType.Normal;

    /// <summary>For an object drawn without a tile: the icon of its target mode, <paramref name="side"/> units square.</summary>
    private static void ModeIcon(LevelObjectContext ctx, float side, Vector2 offset)
    {
        if (ctx.Definition.Gid != 0)
        {
            return;
        }

        // The mode comes from the level data through ModeOf, so the icon is right even though the
        // component's own typeGateChange is not set yet.
        LevelObjectArt.Picture(ctx.gameObject, LevelObjectArt.Current.Find(LevelObjectArt.ModeIconOf(ModeOf(ctx))), new Vector2(side, side), LevelObjectArt.ObjectOrder, offset);
    }

    /// <summary>
    /// Sets the fields that PointJumpBase gives to its jump points. It returns the binder with the
    /// concrete type T, so callers can go on chaining fields that only their own component has.
    /// </summary>
    private static LevelBinder<T> JumpPointFields<T>(LevelBinder<T> b)
        where T : PointJumpBase => b
        .Bool("canJump", static (c, v) => c.canJump = v)
        .Bool("setAirHorizontalMove", static (c, v) => c.setAirHorizontalMove = v);

    /// <summary>
    /// The path's points are where the platform's centre goes: the platform starts on the first one
    /// and the others are kept as offsets from it.
    /// </summary>
    private static void SetPath(PlatformMoveController platform, LevelPathPoint[] points)
    {
        // The new path replaces the old one. An empty path leaves the list empty and the platform
        // where the level put it.
        platform.PathElements.Clear();
        if (points.Length == 0)
        {
            return;
        }

        var first = points[0].Offset;
        // Worked example: a platform at (5, 1) with offsets (1, 0) and (4, 0) moves to (6, 1) and
        // stores (0, 0) and (3, 0). The first stored element is therefore zero. Because the
        // position is added to, applying the same path twice would shift the platform twice.
        platform.transform.position += new Vector3(first, 0f);
        foreach (var point in points)
        {
            platform.PathElements.Add(new PathMovementElement { PathElementPosition = new Vector3(point.Offset - first, 0f), Delay = point.Delay });
        }
    }

    /// <summary>
    /// Adds a new box centred on the object at each call and returns it, so the caller can shift it
    /// or keep it to switch off later.
    /// </summary>
    private static BoxCollider2D Trigger(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>A trigger over the whole platform that also reaches a little above its top.</summary>
    private static BoxCollider2D StandingTrigger(GameObject go, Vector2 size)
    {
        var box = Trigger(go, size + new Vector2(0f, StandReach));
        // Half the extra height moves the box up so that its lower edge still matches the
        // platform's. For a platform 0.5 high the box is 0.7 high and spans -0.25 to 0.45, which
        // is 0.2 above the top at 0.25.
        box.offset = new Vector2(0f, StandReach * 0.5f);
        return box;
    }

    /// <summary>A solid "Platform" child the character stands on; with <paramref name="moveSprite"/> the object's tile picture goes with it.</summary>
    private static GameObject SolidPart(GameObject go, string name, Vector2 size, bool moveSprite)
    {
        // The tag and layer belong to the child, not to the root, so contacts with the solid part
        // read as platform while the root stays on the trigger layer.
        var part = new GameObject(name, go.transform) { tag = LevelTileKinds.Platform, layer = PlatformLayer };
        part.transform.localPosition = Vector3.Zero;
        part.AddComponent<BoxCollider2D>().size = size;
        var picture = moveSprite ? go.GetComponent<SpriteRenderer>() : null;
        if (picture is not null)
        {
            // Only the properties copied below go along; anything else set on the tile's renderer
            // has to be added here to survive the move.
            var copy = part.AddComponent<SpriteRenderer>();
            copy.sprite = picture.sprite;
            copy.size = picture.size;
            copy.flipX = picture.flipX;
            copy.flipY = picture.flipY;
            copy.sortingLayerName = picture.sortingLayerName;
            copy.sortingOrder = picture.sortingOrder;
            // Removed at once and not at the end of the frame, so the picture is never on both
            // objects. It must come after the copying, which still reads from it.
            EngineObject.DestroyImmediate(picture);
        }

        return part;
    }
}
