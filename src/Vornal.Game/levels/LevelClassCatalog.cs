/*
 * Declares the vocabulary a level file may use: which classes exist, what shapes each may be drawn
 * with and which typed properties it takes. DeclareAll does the work, calling Declare once per
 * class on the registry it is given and passing, where the class has properties, a callback that
 * fills a LevelFieldList. The class-name constants serve as declared names and, for some, as the
 * target class of object fields; the string arrays supply enum choices and the character's nested
 * property names. The result lives in the registry, from whose classes LevelClassReference writes
 * its Markdown.
 */
namespace Vornal.Game.Levels;

/// <summary>
/// The classes of the level format and their designer fields, spelt as the components spell them.
/// docs/levels.md documents the same list for designers; a test keeps the two in step.
/// </summary>
public static class LevelClassCatalog
{
    /// <summary>The map's own class: its properties are the level manager's fields.</summary>
    public const string LevelClass = "LevelManager";

    /// <summary>The character: a point where it starts; its properties override the character template.</summary>
    public const string PlayerClass = "PlayerController";

    /// <summary>A polyline that other objects travel along.</summary>
    public const string PathClass = "Path";

    /// <summary>
    /// One of two classes whose help text says they win the level; the other is CageClass.
    /// </summary>
    public const string ExitClass = "ZoneCompletedController";

    public const string CageClass = "CageController";

    /// <summary>
    /// Also the target class of the four fields that point at platforms (movingColumn,
    /// platformMoveControllers, listMovingPlatformActiveByGate, listMovingPlatform), so changing
    /// this name changes those references with it.
    /// </summary>
    public const string PlatformClass = "PlatformMoveController";

    /// <summary>
    /// The key's camera2DCinematics field names this class as its target before the class itself is
    /// declared; a target is only a name.
    /// </summary>
    public const string CinematicsClass = "CameraCinematics";

    /// <summary>
    /// The choices of each typeGateChange field. The order differs from CharacterParameterRecords
    /// after the fourth entry (index 4 is Jetpack here but the switchTopBottomType3 record there),
    /// so the two arrays must not be paired by index.
    /// </summary>
    public static readonly string[] CharacterTypes =
        ["Normal", "NormalSwitchTopBottom", "SwitchTopBottomType1", "SwitchTopBottomType2", "Jetpack", "Flappy", "JetpackUnlimited", "SwitchTopBottomType3"];

    /// <summary>
    /// Shared by the typeActiveDoor fields of the jump point, the gate and the key, so a choice
    /// added here is offered by all three.
    /// </summary>
    public static readonly string[] ActiveDoorTypes = ["None", "Move", "Disable"];

    /// <summary>
    /// Linear plus ten curve families in In, Out and InOut form, 31 names in all. The swing of
    /// CircularMovement and both travel directions of a platform take their easing from this one
    /// list.
    /// </summary>
    public static readonly string[] Eases =
    [
        "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic", "InOutCubic",
        "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint", "InExpo", "OutExpo", "InOutExpo",
        "InCirc", "OutCirc", "InOutCirc", "InElastic", "OutElastic", "InOutElastic", "InBack", "OutBack", "InOutBack",
        "InBounce", "OutBounce", "InOutBounce",
    ];

    /// <summary>The eight tuning records of the character, one per movement mode.</summary>
    public static readonly string[] CharacterParameterRecords =
    [
        "normalTypecharacterParameter", "normalSwitchTopBottomTypecharacterParameter", "switchTopBottomType1characterParameter",
        "switchTopBottomType2characterParameter", "switchTopBottomType3characterParameter", "jetpackTypecharacterParameter",
        "flappyTypecharacterParameter", "jetpackUnlimitedTypecharacterParameter",
    ];

    /// <summary>The tuning values of each record.</summary>
    public static readonly string[] CharacterParameterFields =
        ["speed", "speedAccelerationOnGround", "speedAccelerationInAir", "speedFactor", "gravityScale", "fallMultiplier", "jetpackForce"];

    /// <summary>
    /// Fills the registry with the format side only: names, shapes, help texts and fields, with no
    /// component type mentioned. LevelClass.Find compares field names by ordinal, so spelling and
    /// case count (PathElements is not pathElements), and a renamed property is no longer found
    /// under its old name.
    /// </summary>
    internal static void DeclareAll(LevelComponentRegistry r)
    {
        // The map is not a drawn object, hence LevelShapes.None; the Markdown reference leaves out
        // its "Drawn as" sentence for that value.
        r.Declare(LevelClass, LevelShapes.None, "The map itself (Map > Map Properties).", f => f
            .Enum("levelType", "the kind of level shown on the progress bar", "Normal", "Bonus", "Rescue")
            .String("characterTemplate", "resource path of the character template to use instead of the shared one"));

        // The equal minimum and maximum of 1 ask for a single character per level, which the
        // Markdown reference prints as "Exactly 1 per level."
        r.Declare(PlayerClass, LevelShapes.Point, "Where the character starts. Properties override the character template for this level.", f =>
        {
            // Eight records times seven fields give 56 float properties, so a new entry in
            // CharacterParameterFields adds eight properties and a new record adds seven.
            foreach (var record in CharacterParameterRecords)
            {
                foreach (var field in CharacterParameterFields)
                {
                    // The record and field are joined by a dot, as in
                    // "normalTypecharacterParameter.speed". LevelClassReference splits at the
                    // first dot to group these rows, so a record name must not contain one.
                    f.Float(record + "." + field, $"{field} of the {record} tuning");
                }
            }

            // These two belong to the character as a whole rather than to one movement mode, so
            // they have no record prefix and get ordinary rows in the reference.
            f.Float("rotateValueWithJump", "spin of the sprite in the air, degrees per second")
             .Float("recoveryRotateValueWithJump", "rate at which the shown angle follows the target, degrees per second");
        }, minCount: 1, maxCount: 1);

        // Closed polygons are accepted besides polylines. The delays are one string property, so
        // "0,2" means no wait at the first point, two seconds at the second and none at later
        // ones.
        r.Declare(PathClass, LevelShapes.Polyline | LevelShapes.Polygon, "A path of points that a moving object travels; drawn as a polyline.", f => f
            .String("delays", "seconds to wait at each point, separated by commas (missing ones are 0)"));

        r.Declare(ExitClass, LevelShapes.Area, "The exit door: the level is won when the character enters it.");
        r.Declare(CageClass, LevelShapes.Area, "A rescue cage: opening it wins the level.");
        r.Declare("CheckPointController", LevelShapes.Area, "A checkpoint: the character revives here once it has touched it.");

        r.Declare("CoinController", LevelShapes.Area | LevelShapes.Point, "A coin.", f => f
            .Int("valueCoin", "coins it counts (1)"));
        r.Declare("SetLayerAdmix", LevelShapes.Area, "An in-world ad billboard on a post, filling the area; removed when in-world ads are off or remove-ads is owned.");
        r.Declare("ItemAdsIngameController", LevelShapes.Area | LevelShapes.Point, "A heart or magnet reward item.", f => f
            .Enum("itemType", "what it gives (Heart or Magnet)", "None", "Coin", "Diamond", "Heart", "Magnet", "Skin")
            .Enum("itemAdsCollectType", "how it is taken", "Free", "Ads", "Try")
            .Int("idFree", "number of a free item; a free item is taken once for good"));

        r.Declare("SpikeFallController", LevelShapes.Area, "A spike that falls when the character passes below it.", f => f
            .Float("timeTriggerToFall", "seconds of warning shake before the fall")
            .LayerMask("raycastLayerMask", "layers the downward look can hit, e.g. \"Ground,Platform,Player\""));
        r.Declare("ItemFallController", LevelShapes.Area, "An object that falls once its trigger area is entered.", f => f
            .Float("timeTriggerToFall", "seconds of warning shake before the fall"));
        // The target is written as a literal here and has to stay equal to the class name declared
        // just above.
        r.Declare("CheckTriggerItemFall", LevelShapes.Area, "The area that drops an ItemFallController.", f => f
            .Object("itemFallController", "the item to drop", "ItemFallController"));
        r.Declare("PlatformBreakController", LevelShapes.Area, "A platform that breaks after being touched.", f => f
            .Float("timeCollisionToBreak", "seconds of warning shake before it breaks")
            .Bool("isRefresh", "it comes back after timeRefresh")
            .Float("timeRefresh", "seconds it stays broken"));
        r.Declare("CollisionDamagePlayer", LevelShapes.Area | LevelShapes.Polygon, "Kills the character on contact (spikes, saws).");
        r.Declare("ColumnSpikeMoveController", LevelShapes.Area, "The deadly end of a moving rock column: it kills on contact and plays \"RockHit\" when the column ends a move.", f => f
            .Object("movingColumn", "the travelling platform (the rock) it rides on; \"RockHit\" sounds each time that platform reaches the last point of its path", PlatformClass));
        r.Declare("RotateObject", LevelShapes.Area, "An object that spins.", f => f
            .Float("rotateSpeed", "degrees per second")
            .Int("rotateDirection", "1 counter-clockwise, -1 clockwise"));
        // The two typeMove choices use different fields: Around starts from angle and turns in the
        // sense of direction, while RangeOf2Values swings between angle1MoveValue and
        // angle2MoveValue with the chosen easing. The field movingPlatform names no target class,
        // unlike the platform references elsewhere.
        r.Declare("CircularMovement", LevelShapes.Area | LevelShapes.Point, "A pivot that carries another object round it, or swings between two angles.", f => f
            .Enum("typeMove", "full turns or a swing", "Around", "RangeOf2Values")
            .Bool("isFollowPoint", "the carried object follows the orbit point")
            .Object("movingPlatform", "the object carried round")
            .Int("direction", "+1 or -1: sense of the full turns")
            .Float("speedRotate", "degrees per second")
            .Float("distanceToPoint", "radius of the orbit in world units")
            .Float("angle", "starting angle for Around, degrees")
            .Float("angle1MoveValue", "first end angle of the swing, degrees")
            .Float("angle2MoveValue", "second end angle of the swing, degrees")
            .Enum("easeMoveRangeOf2Values", "easing of the swing", Eases));

        // PathElements is declared with Path rather than Object, so it has a field kind of its
        // own. Forward and backward travel each have their own speed and easing, and the
        // activation rules are separate flags that a level sets one by one.
        r.Declare(PlatformClass, LevelShapes.Area, "A platform that travels along a path.", f => f
            .Enum("cycleOptions", "how the path repeats", "BackAndForth", "Loop", "OnlyOnce", "ChangeDirection")
            .Path("PathElements", "the Path it travels (its points are where the platform's centre goes)")
            .Float("delayTimeStartMove", "seconds before the first move")
            .Float("speedMoveNext", "world units per second moving forward")
            .Float("speedMoveBack", "world units per second moving back")
            .Enum("easeMoveNext", "easing moving forward", Eases)
            .Enum("easeMoveBack", "easing moving back", Eases)
            .Bool("scriptActivated", "moving needs a key, gate or jump point")
            .Bool("scriptActivatedAnyTimes", "every activation acts, not only the first")
            .Bool("changeDirectionAnyTime", "each activation first reverses the direction")
            .Bool("moveStepByStep", "each activation moves one segment")
            .Bool("startMovingWhenPlayerIsColliding", "contact with the character activates it")
            .Bool("onlyMovesWhenPlayerIsColliding", "a segment starts only while the character touches it")
            .Bool("onlyMovesWhenCharacterIsColliding", "a segment starts only while the character stands on it")
            .Bool("resetPositionWhenPlayerRespawns", "back to its start when the character revives"));

        // JumpPoint is passed directly as the callback because this class has the common jump
        // point fields and no others.
        r.Declare("PointJumpNormalController", LevelShapes.Area, "A jump point.", JumpPoint);
        r.Declare("PointJumpActiveDoorController", LevelShapes.Area, "A jump point that switches platforms.", f =>
        {
            // The common fields are added first, so they come before this class's own in the field
            // list.
            JumpPoint(f);
            f.Enum("typeActiveDoor", "what it does to the platforms", ActiveDoorTypes)
             .Objects("platformMoveControllers", "the platforms it switches", PlatformClass);
        });
        r.Declare("PointJumpChangeStateController", LevelShapes.Area, "A jump point that changes the character's mode.", f =>
        {
            JumpPoint(f);
            f.Enum("typeGateChange", "the mode it changes to", CharacterTypes);
        });
        // Despite the similar name, this class does not go through JumpPoint and so has neither
        // canJump nor setAirHorizontalMove.
        r.Declare("PointJumperController", LevelShapes.Area, "A jumper pad.", f => f
            .Bool("jumperChangeType", "the pad changes the character's mode")
            .Enum("typeGateChange", "the mode it changes to", CharacterTypes)
            .Float("launchHeight", "world units the pad throws the character up (away from its gravity); 0, the default, throws nothing"));
        // The gate combines a mode change and platform switching in one object; the jump points
        // split these between two classes.
        r.Declare("StateTransitionGateController", LevelShapes.Area, "A gate that changes the character's mode and can switch platforms.", f => f
            .Bool("activeOneTime", "the gate works once")
            .Enum("typeGateChange", "the mode it changes to", CharacterTypes)
            .Enum("typeActiveDoor", "what it does to the platforms", ActiveDoorTypes)
            .Objects("listMovingPlatformActiveByGate", "the platforms it switches", PlatformClass));
        r.Declare("KeyActivePlatformController", LevelShapes.Area | LevelShapes.Point, "A key that switches platforms when collected.", f => f
            .Enum("typeActiveDoor", "what it does to the platforms (Disable toggles)", ActiveDoorTypes)
            .Objects("listMovingPlatform", "the platforms it switches", PlatformClass)
            .Object("camera2DCinematics", "a camera sequence to play when collected: the platforms switch once the camera reaches its first target", CinematicsClass));
        // The shapes are named one by one instead of through Area. The targets field gives no
        // target class, in keeping with its help text, which allows any objects.
        r.Declare(CinematicsClass, LevelShapes.Point | LevelShapes.Rectangle | LevelShapes.Ellipse, "A key's camera sequence: the camera travels to each target in turn, rests on it and comes back to the character, who waits meanwhile. Unseen in the game; place it anywhere on or near the map.", f => f
            .Objects("targets", "what the camera shows, in turn (any objects); none shows the middle of the key's own platforms")
            .Float("holdSeconds", "seconds the camera rests on each target (1)"));
    }

    /// <summary>
    /// Adds the two properties shared by the three PointJump classes, either as the whole callback
    /// or as the first step of a longer one. A field added here appears in all three.
    /// </summary>
    private static void JumpPoint(LevelFieldList f) => f
        .Bool("canJump", "a press inside makes the character jump (true)")
        .Bool("setAirHorizontalMove", "entering clears the character's air-control direction");
}
