/*
 * Turns a SavedMeal into UTF-8 JSON bytes and back. Write walks the meal's things down through
 * their object trees. Read decodes the bytes, parses them and builds the same records again,
 * checking shape and numbers on the way and the meal as a whole at the end through Mismatch. The
 * two halves share property names, array lengths and the rule for what may be left out, so a
 * change to one needs the same change in the other. A failed check throws InvalidDataException
 * with its reason, and no meal is returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Fornelly.Engine.Rendering;
using Fornelly.Meal;

namespace Fornelly.SavedMeals;

/// <summary>
/// The saved meal's file, version 1, written and read by hand (no reflection): every value is checked as it is read,
/// so a file that is not wholly a saved meal of this version (cut short, garbage, another version, a picture outside
/// the game's own, a number that is not finite) is refused with the reason, never half taken.
/// </summary>
public static class SavedMealJson
{
    /// <summary>
    /// Written as the first property and compared by Read, which refuses any other number, so
    /// raising it makes files saved before unreadable.
    /// </summary>
    public const int Version = 1;

    /// <summary>No saved meal comes near this: a pizza with every piece is a few hundred objects.</summary>
    public const int MaxObjects = 5000;

    /// <summary>
    /// The thing's own object is depth 0, so 16 still passes: 17 levels in one tree. In JSON that
    /// stays under the parser's default limit of 64, as each level of objects takes two, the object
    /// and its children array.
    /// </summary>
    private const int MaxDepth = 16;
    /// <summary>
    /// The bound holds for either sign and is itself allowed: -1000000 passes, 1000001 does not.
    /// Colours go through it as well as places, turns and sizes.
    /// </summary>
    private const float MaxValue = 1e6f;
    /// <summary>
    /// Throws on bytes that are not UTF-8, where Encoding.UTF8 would quietly put replacement
    /// characters into names and paths.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Applies none of Read's limits on depth, count, names or numbers; it writes the meal as
    /// given.
    /// </summary>
    public static byte[] Write(SavedMeal meal)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed. Its own block disposes it, and so
        // flushes it, before the buffer is copied below; copied earlier, the JSON would be cut
        // short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteString("order", meal.Order == MealOrder.DrinkFirst ? "drink" : "pizza");
            w.WriteString("station", meal.Station);
            Things(w, "kept", meal.Kept);
            Things(w, "progress", meal.Progress);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Used for both kept and progress. An empty list still writes an empty array, which ReadThings
    /// accepts.
    /// </summary>
    private static void Things(Utf8JsonWriter w, string name, IReadOnlyList<KeptThing> things)
    {
        w.WriteStartArray(name);
        foreach (var thing in things)
        {
            w.WriteStartObject();
            w.WriteString("kind", thing.Kind);
            w.WritePropertyName("object");
            WriteObject(w, thing.State);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter w, ObjectState o)
    {
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        w.WriteBoolean("active", o.Active);
        Numbers(w, "position", o.Position.X, o.Position.Y, o.Position.Z);
        Numbers(w, "rotation", o.Rotation.X, o.Rotation.Y, o.Rotation.Z);
        Numbers(w, "scale", o.Scale.X, o.Scale.Y, o.Scale.Z);
        // A missing rectangle or picture is left out altogether, and ReadObject takes the absence
        // as null. Writing a JSON null here instead would be refused there as not an object.
        if (o.Rect is { } r)
        {
            w.WriteStartObject("rect");
            Numbers(w, "pivot", r.Pivot.X, r.Pivot.Y);
            Numbers(w, "anchorMin", r.AnchorMin.X, r.AnchorMin.Y);
            Numbers(w, "anchorMax", r.AnchorMax.X, r.AnchorMax.Y);
            Numbers(w, "sizeDelta", r.SizeDelta.X, r.SizeDelta.Y);
            w.WriteEndObject();
        }
        if (o.Image is { } i)
        {
            w.WriteStartObject("image");
            // Unlike rect and image, an empty sprite is written as an explicit null: the object
            // has a picture component that shows nothing. ReadObject refuses an image with no
            // sprite property.
            if (i.Sprite == null) w.WriteNull("sprite");
            else w.WriteString("sprite", i.Sprite);
            Numbers(w, "color", i.Color.R, i.Color.G, i.Color.B, i.Color.A);
            w.WriteBoolean("raycast", i.Raycast);
            w.WriteBoolean("enabled", i.Enabled);
            w.WriteEndObject();
        }
        // Written even when there are no children, because ReadObject requires the array. Its
        // order is the sibling order ApplyTo restores.
        w.WriteStartArray("children");
        foreach (var c in o.Children) WriteObject(w, c);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Numbers(Utf8JsonWriter w, string name, params float[] values)
    {
        w.WriteStartArray(name);
        // The writer throws ArgumentException on NaN or infinity, so such a value stops the save
        // before any bytes are returned.
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>The meal in the bytes, checked against the route and the kinds of kept things.</summary>
    /// <exception cref="InvalidDataException">What makes the bytes no saved meal of this version.</exception>
    public static SavedMeal Read(ReadOnlySpan<byte> bytes, IReadOnlyList<IKeptKind> kinds, IReadOnlyList<IStationProgress> progress)
    {
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new InvalidDataException("not UTF-8 text"); }
        JsonDocument doc;
        // Rethrown as InvalidDataException, so that bad syntax and bad content reach the caller as
        // the same kind of refusal.
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InvalidDataException("not JSON: " + e.Message); }
        // The elements are views into the document's memory, so strings and numbers must be copied
        // out of them before it is disposed; the records built here keep no JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
            // A number that is no 32-bit integer, such as 1.5, becomes -1 and fails the
            // comparison; the message then quotes the raw text.
            int version = Get(root, "version", JsonValueKind.Number).TryGetInt32(out var v) ? v : -1;
            if (version != Version) throw new InvalidDataException($"version {Get(root, "version", JsonValueKind.Number).GetRawText()}, not {Version}");
            var order = Get(root, "order", JsonValueKind.String).GetString() switch
            {
                "pizza" => MealOrder.PizzaFirst,
                "drink" => MealOrder.DrinkFirst,
                var other => throw new InvalidDataException($"no order '{other}'"),
            };
            var station = Get(root, "station", JsonValueKind.String).GetString()!;
            // One running count for kept and progress together: 3000 objects in one and 2001 in
            // the other are refused.
            int count = 0;
            var kept = ReadThings(root, "kept", kinds.Select(k => k.Name).ToArray(), ref count);
            // MealKeeper finds kept things among the roots by name, and ApplyTo gives the rebuilt
            // object its saved name. Under another name the thing would be missed at the next
            // capture.
            foreach (var thing in kept)
                if (thing.State.Name != thing.Kind) throw new InvalidDataException($"the '{thing.Kind}' is named '{thing.State.Name}'");
            // A station without an IStationProgress allows no parts, so an empty progress array
            // passes and one with an entry is refused.
            var parts = progress.FirstOrDefault(p => p.Station == station)?.Parts ?? Array.Empty<string>();
            // Left out, the station has no progress of its own to give back.
            var done = root.TryGetProperty("progress", out _) ? ReadThings(root, "progress", parts, ref count) : new List<KeptThing>();
            var meal = new SavedMeal(order, station, kept) { Progress = done };
            if (Mismatch(meal, kinds) is { } wrong) throw new InvalidDataException(wrong);
            return meal;
        }
    }

    /// <summary>What makes the meal one no play can lead to (a station off its route, a thing missing or too early); null when none.</summary>
    public static string? Mismatch(SavedMeal meal, IReadOnlyList<IKeptKind> kinds)
    {
        // MealKeeper asks the same question before saving a meal. Stop 0 is skipped, so it never
        // counts as a station. With stops 0, A, B, C and the meal at B, stop is 2 and the second
        // loop sees A alone: a kind made at A must be present, one made at B or C must be absent.
        var stops = MealRoute.Of(meal.Order);
        int stop = -1;
        for (int n = 1; n < stops.Count; n++)
            if (stops[n].Scene == meal.Station) stop = n;
        if (stop < 0) return $"'{meal.Station}' is no station of the meal";
        // What the stations before this one make, and nothing else.
        foreach (var kind in kinds)
        {
            bool made = false;
            for (int n = 1; n < stop; n++) made |= stops[n].Scene == kind.MadeAt;
            if (made != (meal.Thing(kind.Name) != null))
                return made ? $"the '{kind.Name}' made before {meal.Station} is missing" : $"a '{kind.Name}' before its station";
        }
        return null;
    }

    /// <summary>Things by kind, each kind one of those named, and none twice.</summary>
    private static List<KeptThing> ReadThings(JsonElement root, string name, IReadOnlyList<string> kinds, ref int count)
    {
        var things = new List<KeptThing>();
        foreach (var item in Get(root, name, JsonValueKind.Array).EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"one of '{name}' is not an object");
            var kind = Get(item, "kind", JsonValueKind.String).GetString()!;
            // MealKeeper.Rebuild looks the kind up with First, which would throw
            // InvalidOperationException on an unknown name, and CarryOn does not catch that.
            if (!kinds.Contains(kind)) throw new InvalidDataException($"no '{kind}' in '{name}' here");
            // CarryOn builds one object per entry, so a repeated kind would put two of the same
            // thing into the game.
            if (things.Any(k => k.Kind == kind)) throw new InvalidDataException($"two of '{kind}'");
            // Depth starts again at 0 for each thing, while the count runs on.
            things.Add(new KeptThing(kind, ReadObject(Get(item, "object", JsonValueKind.Object), 0, ref count)));
        }
        return things;
    }

    private static ObjectState ReadObject(JsonElement e, int depth, ref int count)
    {
        if (depth > MaxDepth) throw new InvalidDataException("objects nested too deep");
        // Counted before the children are read, so an oversized tree is dropped at object 5001
        // rather than built in full first.
        if (++count > MaxObjects) throw new InvalidDataException("too many objects");
        var name = Get(e, "name", JsonValueKind.String).GetString()!;
        if (name.Length is 0 or > 100) throw new InvalidDataException("an object without a fit name");
        RectState? rect = null;
        if (e.TryGetProperty("rect", out var r))
        {
            if (r.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}': rect is not an object");
            rect = new RectState(Vector2Of(r, "pivot"), Vector2Of(r, "anchorMin"), Vector2Of(r, "anchorMax"), Vector2Of(r, "sizeDelta"));
        }
        ImageState? image = null;
        if (e.TryGetProperty("image", out var i))
        {
            if (i.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}': image is not an object");
            var sprite = i.TryGetProperty("sprite", out var s) && s.ValueKind == JsonValueKind.Null ? null : Get(i, "sprite", JsonValueKind.String).GetString();
            // ApplyTo hands this path to the resource loader, so it is checked here, before it can
            // reach a record.
            if (sprite != null && !IsGamePicture(sprite)) throw new InvalidDataException($"'{name}': '{sprite}' is no picture of the game's");
            var c = Floats(i, "color", 4);
            image = new ImageState(sprite, new Color(c[0], c[1], c[2], c[3]), Bool(i, "raycast"), Bool(i, "enabled"));
        }
        var children = new List<ObjectState>();
        foreach (var child in Get(e, "children", JsonValueKind.Array).EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{name}': a child is not an object");
            children.Add(ReadObject(child, depth + 1, ref count));
        }
        return new ObjectState(name, Bool(e, "active"), Vector3Of(e, "position"), Vector3Of(e, "rotation"), Vector3Of(e, "scale"), rect, image, children);
    }

    /// <summary>A resource path of the game's own pictures: under GameImages, plain names, no way up or out.</summary>
    public static bool IsGamePicture(string path)
    {
        // "GameImages/BakingScene/Big Knob" passes. "GameImages/" alone fails below, since
        // splitting it leaves an empty last part.
        if (path.Length > 200 || !path.StartsWith("GameImages/", StringComparison.Ordinal)) return false;
        foreach (var part in path.Split('/'))
        {
            // Trimming the dots empties "." and "..", so a part of dots alone is refused, while a
            // dot inside a name is allowed.
            if (part.Length == 0 || part.Trim('.').Length == 0) return false;
            foreach (var ch in part)
                if (!(char.IsAsciiLetterOrDigit(ch) || ch is ' ' or '-' or '_' or '.')) return false;
        }
        return true;
    }

    /// <summary>
    /// The element must already be known to be an object, as TryGetProperty throws
    /// InvalidOperationException on other kinds; callers check that first.
    /// </summary>
    private static JsonElement Get(JsonElement e, string name, JsonValueKind kind)
    {
        if (!e.TryGetProperty(name, out var v)) throw new InvalidDataException($"no '{name}'");
        if (v.ValueKind != kind) throw new InvalidDataException($"'{name}' is not {kind.ToString().ToLowerInvariant()}");
        return v;
    }

    /// <summary>
    /// True and false are two separate value kinds, so Get, which compares with one, cannot serve
    /// here.
    /// </summary>
    private static bool Bool(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new InvalidDataException($"'{name}' is not true or false");
        return v.GetBoolean();
    }

    private static float[] Floats(JsonElement e, string name, int count)
    {
        var a = Get(e, name, JsonValueKind.Array);
        // The exact length keeps the filling loop inside the array and lets callers index the
        // result without checks of their own.
        if (a.GetArrayLength() != count) throw new InvalidDataException($"'{name}' has not {count} numbers");
        var values = new float[count];
        int n = 0;
        foreach (var x in a.EnumerateArray())
        {
            // Parsing alone is not enough: 1e400 is valid JSON but too large for a float.
            if (x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out var f) || !float.IsFinite(f) || MathF.Abs(f) > MaxValue)
                throw new InvalidDataException($"'{name}' holds {x.GetRawText()}, no fit number");
            values[n++] = f;
        }
        return values;
    }

    private static Vector2 Vector2Of(JsonElement e, string name)
    {
        var f = Floats(e, name, 2);
        return new Vector2(f[0], f[1]);
    }

    private static Vector3 Vector3Of(JsonElement e, string name)
    {
        var f = Floats(e, name, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>
    /// Wording for the log line in CarryOn: station "Snack" in a pizza-first meal gives "Snack of
    /// the pizza-first meal".
    /// </summary>
    internal static string Describe(SavedMeal meal) =>
        string.Create(CultureInfo.InvariantCulture, $"{meal.Station} of the {(meal.Order == MealOrder.DrinkFirst ? "drink" : "pizza")}-first meal");
}
