/*
 * Writes four figure descriptions as JSON, each with a parts tree, skins that map parts to atlas
 * sprites, and animation clips. WriteAll calls Write once per figure; Write owns the file and the
 * root object and hands the open writer to a body method, which adds the parts, skins and
 * animations arrays through Part, Skin and Clip. The writer is the shared state, so each helper
 * must leave it at the nesting depth where it found it. The character's positions and sprite names
 * follow SkinArt and SkinCatalogue, so art and skeleton have to change together.
 */
using System.Text.Json;

namespace Vornal.ArtGen;

/// <summary>Writes the skeletal figures (NAME.skeleton.json) over the generated atlases.</summary>
internal static class SkeletonWriter
{
    /// <summary>
    /// The folder must already exist, because File.Create makes no directories. The figures do not
    /// depend on each other, so their order is free.
    /// </summary>
    public static void WriteAll(string folder)
    {
        Write(folder, "character", "Atlases/skins", Character);
        Write(folder, "box", "Atlases/props", Box);
        Write(folder, "cage", "Atlases/props", Cage);
        Write(folder, "aditem", "Atlases/props", AdItem);
    }

    private static void Write(string folder, string name, string atlas, Action<Utf8JsonWriter> body)
    {
        // An existing file is truncated at once, so a body that throws leaves an incomplete file
        // in place of the old one.
        using var stream = File.Create(Path.Combine(folder, name + ".skeleton.json"));
        // Using locals are disposed in reverse order, so the writer goes before the stream it
        // writes to.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("atlas", atlas);
        // The body runs inside the open root object, so it must write named properties and close
        // each array it starts; the writer validates by default and throws on a bare value here.
        body(w);
        w.WriteEndObject();
        w.Flush();
        Console.WriteLine($"{name}.skeleton.json");
    }

    /// <summary>
    /// x and y are measured from the parent, not the ground: the accessory's 92 on a body at 10
    /// puts it at 102, the same sum SkinArt.Picture makes. Parents are referred to by name, and in
    /// the lists below a parent comes before its children.
    /// </summary>
    private static void Part(Utf8JsonWriter w, string name, string? parent, float x, float y, string? attachment, int order)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        // A null parent leaves the property out instead of writing a JSON null; this is how a root
        // is marked.
        if (parent is not null)
        {
            w.WriteString("parent", parent);
        }

        w.WriteNumber("x", x);
        w.WriteNumber("y", y);
        // Without a fixed attachment a part shows what the skin gives it, or nothing, as with the
        // roots.
        if (attachment is not null)
        {
            w.WriteString("attachment", attachment);
        }

        w.WriteNumber("order", order);
        w.WriteEndObject();
    }

    /// <summary>
    /// The pairs become one object keyed by part name, so name a part once per skin; the writer
    /// does not reject duplicate keys. With no pairs the object is empty, which suits figures whose
    /// sprites are all fixed.
    /// </summary>
    private static void Skin(Utf8JsonWriter w, string name, params (string Part, string Sprite)[] attachments)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteStartObject("attachments");
        foreach (var (part, sprite) in attachments)
        {
            w.WriteString(part, sprite);
        }

        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Each line animates one property of one part with two parallel arrays: values[n] belongs to
    /// times[n]. The lengths are not compared here, so callers must keep them equal, with times
    /// ascending and within the duration.
    /// </summary>
    private static void Clip(Utf8JsonWriter w, string name, float duration, (string Name, float Time)[] events, params (string Part, string Property, float[] Times, float[] Values)[] lines)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteNumber("duration", duration);
        w.WriteStartArray("timelines");
        foreach (var (part, property, times, values) in lines)
        {
            w.WriteStartObject();
            w.WriteString("part", part);
            w.WriteString("property", property);
            w.WriteStartArray("times");
            foreach (var t in times)
            {
                w.WriteNumberValue(t);
            }

            w.WriteEndArray();
            w.WriteStartArray("values");
            foreach (var v in values)
            {
                w.WriteNumberValue(v);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        // An empty event list still writes an empty array, so the property is present in each
        // clip.
        w.WriteStartArray("events");
        foreach (var (ev, time) in events)
        {
            w.WriteStartObject();
            w.WriteString("name", ev);
            w.WriteNumber("time", time);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Character(Utf8JsonWriter w)
    {
        w.WriteStartArray("parts");
        Part(w, "root", null, 0, 0, null, 0);
        Part(w, "shadow", "root", 0, 2, "shadow", 0);
        // Feet, body and accessory have no sprite of their own, since it differs per skin. The
        // order numbers 0 to 4 match the paint order in SkinArt.Picture: shadow, left foot, right
        // foot, body, accessory.
        Part(w, "foot_l", "root", -SkinArt.FootX, SkinArt.FootY, null, 1);
        Part(w, "foot_r", "root", SkinArt.FootX, SkinArt.FootY, null, 2);
        Part(w, "body", "root", 0, SkinArt.BodyY, null, 3);
        Part(w, "accessory", "body", 0, SkinArt.AccY, null, 4);
        w.WriteEndArray();

        w.WriteStartArray("skins");
        // Starting at -1 adds a "default" skin in front: Math.Max(-1, 0) gives it the sprites of
        // skin 0, so 32 characters make 33 skins.
        for (var i = -1; i < SkinCatalogue.All.Length; i++)
        {
            var id = Math.Max(i, 0);
            // These names must match the ones SkinArt.AddAll registers. Both feet share one
            // picture.
            Skin(w, i < 0 ? "default" : $"skin_{i}", ("body", $"skin_{id}_body"), ("accessory", $"skin_{id}_acc"), ("foot_l", $"skin_{id}_foot"), ("foot_r", $"skin_{id}_foot"));
        }

        w.WriteEndArray();

        w.WriteStartArray("animations");
        // First and last keys are equal, so the clip can repeat without a jump; the width drops to
        // 0.98 while the height grows to 1.04.
        Clip(w, "idle", 1.2f, [],
            ("body", "ScaleY", [0f, 0.6f, 1.2f], [1f, 1.04f, 1f]),
            ("body", "ScaleX", [0f, 0.6f, 1.2f], [1f, 0.98f, 1f]),
            ("accessory", "Rotate", [0f, 0.6f, 1.2f], [0f, 3f, 0f]));
        // The feet run half a cycle apart: the left swings from -10 to 10 up to 0.2 and is lifted
        // 8 at 0.1, the right does the same with its lift at 0.3. The step events and the body's 5
        // unit bounce sit on those two times, so move them together.
        Clip(w, "run", 0.4f, [("step", 0.1f), ("step", 0.3f)],
            ("foot_l", "X", [0f, 0.2f, 0.4f], [-10f, 10f, -10f]),
            ("foot_l", "Y", [0f, 0.1f, 0.2f, 0.4f], [0f, 8f, 0f, 0f]),
            ("foot_r", "X", [0f, 0.2f, 0.4f], [10f, -10f, 10f]),
            ("foot_r", "Y", [0f, 0.2f, 0.3f, 0.4f], [0f, 0f, 8f, 0f]),
            ("body", "Y", [0f, 0.1f, 0.2f, 0.3f, 0.4f], [0f, 5f, 0f, 5f, 0f]),
            ("body", "Rotate", [0f, 0.2f, 0.4f], [-4f, -6f, -4f]));
        // Not a cycle: the feet end 6 up instead of back at 0. Height and width change in opposite
        // directions, 0.85 by 1.12 first and 1.12 by 0.92 at 0.08.
        Clip(w, "jump", 0.5f, [("jump", 0f)],
            ("body", "ScaleY", [0f, 0.08f, 0.2f, 0.5f], [0.85f, 1.12f, 1f, 1f]),
            ("body", "ScaleX", [0f, 0.08f, 0.2f, 0.5f], [1.12f, 0.92f, 1f, 1f]),
            ("foot_l", "Y", [0f, 0.15f, 0.5f], [0f, 10f, 6f]),
            ("foot_r", "Y", [0f, 0.15f, 0.5f], [0f, 10f, 6f]));
        // The hop is on the root, so the children rise 34 with it. The squash to 0.88 comes at
        // 0.48, just after the landing at 0.4.
        Clip(w, "happy", 0.8f, [("hop", 0f)],
            ("root", "Y", [0f, 0.2f, 0.4f, 0.8f], [0f, 34f, 0f, 0f]),
            ("body", "Rotate", [0f, 0.2f, 0.4f, 0.6f, 0.8f], [0f, 8f, 0f, -8f, 0f]),
            ("body", "ScaleY", [0f, 0.4f, 0.48f, 0.6f], [1f, 1f, 0.88f, 1f]),
            ("shadow", "ScaleX", [0f, 0.2f, 0.4f], [1f, 0.6f, 1f]));
        Clip(w, "sad", 1.6f, [],
            ("body", "Rotate", [0f, 0.8f, 1.6f], [-3f, 3f, -3f]),
            ("body", "ScaleY", [0f, 0.8f, 1.6f], [0.96f, 0.92f, 0.96f]),
            ("accessory", "Y", [0f, 0.8f, 1.6f], [0f, -4f, 0f]));
        w.WriteEndArray();
    }

    private static void Box(Utf8JsonWriter w)
    {
        w.WriteStartArray("parts");
        Part(w, "root", null, 0, 0, null, 0);
        Part(w, "glow", "root", 0, 60, "glow", 0);
        Part(w, "base", "root", 0, 0, null, 1);
        // The bow hangs on the lid and the lid on the base, so the bow rests at 86 + 34 = 120 and
        // follows the lid's moves and turns.
        Part(w, "lid", "base", 0, 86, null, 2);
        Part(w, "bow", "lid", 0, 34, "box_bow", 3);
        Part(w, "sparkle", "root", 46, 120, "sparkle", 4);
        w.WriteEndArray();
        w.WriteStartArray("skins");
        // The default skin repeats the red one; base and lid have no sprite without a skin.
        Skin(w, "default", ("base", "box_red_base"), ("lid", "box_red_lid"));
        foreach (var name in new[] { "red", "gold", "blue" })
        {
            Skin(w, name, ("base", $"box_{name}_base"), ("lid", $"box_{name}_lid"));
        }

        w.WriteEndArray();
        w.WriteStartArray("animations");
        // The sparkle's turn ends at 90 and restarts at 0, but its alpha is 0 at both ends, so the
        // jump does not show. A single key holds the glow at alpha 0.
        Clip(w, "idle", 1.4f, [],
            ("glow", "Alpha", [0f], [0f]),
            ("sparkle", "Alpha", [0f, 0.7f, 1.4f], [0f, 1f, 0f]),
            ("sparkle", "Rotate", [0f, 1.4f], [0f, 90f]),
            ("base", "Rotate", [0f, 0.35f, 0.7f, 1.05f, 1.4f], [0f, 3f, 0f, -3f, 0f]),
            ("lid", "Y", [0f, 0.35f, 0.7f, 1.05f, 1.4f], [0f, 3f, 0f, 3f, 0f]));
        // The lid stays put until 0.25; the open event at 0.3 falls on the base's stretch to 1.08
        // and the moment the glow starts to appear. The bow has its own fade with the same keys as
        // the lid's.
        Clip(w, "open", 0.7f, [("open", 0.3f)],
            ("base", "ScaleY", [0f, 0.2f, 0.3f, 0.45f], [1f, 0.85f, 1.08f, 1f]),
            ("lid", "Y", [0f, 0.25f, 0.45f, 0.7f], [0f, 0f, 70f, 90f]),
            ("lid", "Rotate", [0f, 0.25f, 0.7f], [0f, 0f, -25f]),
            ("lid", "Alpha", [0f, 0.45f, 0.7f], [1f, 1f, 0f]),
            ("bow", "Alpha", [0f, 0.45f, 0.7f], [1f, 1f, 0f]),
            ("glow", "Alpha", [0f, 0.3f, 0.5f], [0f, 0f, 1f]),
            ("glow", "ScaleX", [0f, 0.3f, 0.7f], [0.3f, 0.3f, 1.2f]),
            ("glow", "ScaleY", [0f, 0.3f, 0.7f], [0.3f, 0.3f, 1.2f]));
        // Picks up the final state of "open": lid and bow at alpha 0 and the glow at scale 1.2.
        // Change the end of one and the start of the other together.
        Clip(w, "opened", 1f, [],
            ("lid", "Alpha", [0f], [0f]),
            ("bow", "Alpha", [0f], [0f]),
            ("glow", "ScaleX", [0f, 0.5f, 1f], [1.2f, 1.05f, 1.2f]),
            ("glow", "ScaleY", [0f, 0.5f, 1f], [1.2f, 1.05f, 1.2f]),
            ("glow", "Rotate", [0f, 1f], [0f, 30f]));
        w.WriteEndArray();
    }

    private static void Cage(Utf8JsonWriter w)
    {
        w.WriteStartArray("parts");
        Part(w, "root", null, 0, 0, null, 0);
        Part(w, "back", "root", 0, 0, "cage_back", 0);
        Part(w, "bars", "root", 0, 0, "cage_bars", 2);
        Part(w, "lock", "bars", 0, 70, "cage_lock", 3);
        w.WriteEndArray();
        w.WriteStartArray("skins");
        // The cage parts have fixed sprites, so the default skin overrides nothing.
        Skin(w, "default");
        w.WriteEndArray();
        w.WriteStartArray("animations");
        Clip(w, "idle", 2f, [],
            ("lock", "Rotate", [0f, 0.5f, 1f, 1.5f, 2f], [0f, 8f, 0f, -8f, 0f]));
        // Bars and lock are released together at 0.25, on the event. The lock is a child of the
        // bars, so its own drop of 90 is added to their rise; it has faded out by 0.6, before the
        // bars at 0.9.
        Clip(w, "rescue", 0.9f, [("open", 0.25f)],
            ("lock", "Y", [0f, 0.25f, 0.6f], [0f, 0f, -90f]),
            ("lock", "Rotate", [0f, 0.25f, 0.6f], [0f, 0f, 120f]),
            ("lock", "Alpha", [0f, 0.4f, 0.6f], [1f, 1f, 0f]),
            ("bars", "Y", [0f, 0.25f, 0.9f], [0f, 0f, 220f]),
            ("bars", "Alpha", [0f, 0.5f, 0.9f], [1f, 1f, 0f]),
            ("back", "Alpha", [0f, 0.5f, 0.9f], [1f, 1f, 0f]));
        w.WriteEndArray();
    }

    private static void AdItem(Utf8JsonWriter w)
    {
        w.WriteStartArray("parts");
        Part(w, "root", null, 0, 0, null, 0);
        Part(w, "glow", "root", 0, 0, "glow", 0);
        Part(w, "frame", "root", 0, 0, "aditem_frame", 1);
        Part(w, "label", "frame", 44, 46, "aditem_label", 2);
        Part(w, "sparkle", "frame", -58, 40, "sparkle", 3);
        w.WriteEndArray();
        w.WriteStartArray("skins");
        Skin(w, "default");
        w.WriteEndArray();
        w.WriteStartArray("animations");
        // As on the box, the sparkle's half turn restarts while its alpha is 0. Single keys hold
        // the glow at 0.9 by 0.7 for the whole clip.
        Clip(w, "idle", 1.6f, [],
            ("frame", "Y", [0f, 0.8f, 1.6f], [0f, 10f, 0f]),
            ("glow", "Alpha", [0f, 0.8f, 1.6f], [0.5f, 0.9f, 0.5f]),
            ("glow", "ScaleX", [0f], [0.9f]),
            ("glow", "ScaleY", [0f], [0.7f]),
            ("sparkle", "Rotate", [0f, 1.6f], [0f, 180f]),
            ("sparkle", "Alpha", [0f, 0.4f, 0.8f, 1.6f], [0f, 1f, 0f, 0f]),
            ("label", "Rotate", [0f, 0.4f, 0.8f, 1.2f, 1.6f], [0f, 6f, 0f, -6f, 0f]));
        // Scaling the root shrinks the children with it, to 0.2 after a short swell to 1.25.
        Clip(w, "collect", 0.5f, [("collect", 0.1f)],
            ("root", "ScaleX", [0f, 0.15f, 0.5f], [1f, 1.25f, 0.2f]),
            ("root", "ScaleY", [0f, 0.15f, 0.5f], [1f, 1.25f, 0.2f]),
            ("root", "Alpha", [0f, 0.3f, 0.5f], [1f, 1f, 0f]),
            ("glow", "Alpha", [0f, 0.15f, 0.5f], [0.6f, 1f, 0f]));
        w.WriteEndArray();
    }
}
