using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Engine;

namespace Game.Tests.Core;

/// <summary>
/// The one reset (<see cref="GameLoop.ResetEngine"/>) puts every mutable static of the engine and the game
/// back as a fresh process has it. The fresh values come from the two assemblies loaded anew in a context of
/// their own; the live ones after a game was played, every plain field was written over and the reset ran.
/// </summary>
[Collection("Engine")]
public sealed class StaticStateTests
{
    /// <summary>
    /// Statics the reset leaves alone on purpose. Each is process-wide set-up or a cache whose content
    /// depends only on the code, never on a game played; anything else belongs in a [ResetsStatics] method.
    /// </summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        // set once by the program (or a test harness) for the whole process
        ["Engine.App._dataDir"] = "the data folder the program was started with",
        ["Engine.Log._console"] = "where the log goes is the program's choice",
        ["Engine.Log.Sinks"] = "where the log goes is the program's choice; whoever adds a sink removes it",
        ["Engine.Audio.AudioDevice._current"] = "the window host's sound output: set when its window opens, cleared when it closes",
        ["Engine.Audio.AudioDevice.Loaded"] = "the clips loaded on that sound output; they go with it",
        ["Engine.StaticState.Found"] = "the reset methods of each assembly, found once",
        ["Engine.Tweening.FreeTweens.Lists"] = "one free list per reused kind of tween, made with its type; the reset empties each",
        // caches and reused buffers: the same content whatever was played
        ["Engine.Runtime.HookCache"] = "which hooks each component type overrides",
        ["Engine.Rendering.Meshes.Cache"] = "meshes made from code",
        ["Engine.Rendering.AheadPainter.Waiting"] = "textures waiting for the background painter, whose pictures depend only on the code",
        ["Engine.Rendering.AheadPainter._running"] = "whether the background painter's thread is at work",
        ["Game.Ui.Collection.ShowPerson._texture"] = "the preview's texture, drawn afresh whenever it is shown",
        ["Engine.Navigation.NavPathFinder._cost"] = "a search buffer, grown on demand and filled before each use",
        ["Engine.Navigation.NavPathFinder._estimate"] = "a search buffer",
        ["Engine.Navigation.NavPathFinder._parent"] = "a search buffer",
        ["Engine.Navigation.NavPathFinder._parentPortal"] = "a search buffer",
        ["Engine.Navigation.NavPathFinder._entry"] = "a search buffer",
        ["Engine.Navigation.NavPathFinder._state"] = "a search buffer",
        ["Engine.Navigation.NavPathFinder.Corridor"] = "a search buffer, cleared before each use",
        ["Engine.Navigation.NavPathFinder.Portals"] = "a search buffer, cleared before each use",
        ["Engine.Physics.Physics.Candidates"] = "a query buffer, cleared before each use",
        ["Engine.Storage.StoredRecord._utf8Writer"] = "a writer over a reused buffer, reset before each use",
        ["Engine.Storage.StoredRecord._utf8Options"] = "the options that writer was made for",
        ["Engine.Physics.TriggerPairs.Found"] = "a step buffer, cleared before each use",
        ["Engine.Physics.TriggerPairs.Candidates"] = "a step buffer, cleared before each use",
        // counters that only move on, so that what was built against an older value is rebuilt
        ["Engine.Ui.UiSystem.Version"] = "a version: a reset moves it on so the drawing order is rebuilt",
        ["Engine.Runtime.HierarchyVersion"] = "a version that only moves on",
        ["Engine.Navigation.NavArea.Version"] = "a version: a reset moves it on so paths found before are dropped",
        ["Engine.Physics.Physics.BodyVersion"] = "a version: a reset moves it on so body lists are rebuilt",
        ["Engine.Physics.Collider._nextId"] = "collider ids stay unique for the whole process",
        ["Game.Content.Attack.AttackModels._body"] = "a mesh made from code",
        ["Game.Content.Attack.AttackModels._face"] = "a mesh made from code",
        ["Game.Content.Attack.AttackModels._leg"] = "a mesh made from code",
        ["Game.Content.Attack.AttackModels._leftForearm"] = "a mesh made from code",
        ["Game.Content.Attack.AttackModels._rightForearm"] = "a mesh made from code",
        ["Game.Content.Levels.TrackLook._scenery"] = "the scenery meshes of the last piece built, made from code",
        ["Game.Content.Levels.TrackLook.Stripes"] = "meshes made from code",
        ["Game.Content.Levels.TrackLook.Kerbs"] = "meshes made from code",
        ["Game.Content.Levels.TrackLook.Lands"] = "meshes made from code",
        ["Game.Content.Sprites.Icons.Cache"] = "icons painted by code",
        ["Game.Content.Sprites.UiTextures.Cache"] = "textures painted by code",
        ["Game.Content.Sprites.UiSprites.ByTexture"] = "sprites over textures painted by code",
        ["Game.Content.Ui.UiKit.BarSprites"] = "sprites painted by code",
        ["Game.Content.Ui.Windows.HandPictures._sprites"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.ItemPictures._hats"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.ItemPictures._pets"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.ItemPictures._cards"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.ItemPictures._cells"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.ItemPictures._grey"] = "a picture painted by code",
        ["Game.Content.Ui.Windows.ItemPictures._ready"] = "a picture painted by code",
        ["Game.Content.Ui.Windows.RewardPictures._gates"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.RewardPictures._genes"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.RewardPictures._skins"] = "pictures painted by code",
        ["Game.Content.Ui.Windows.SettingPanelTemplate._vibration"] = "a texture painted by code",
        ["Game.Core.NumberText.Plain"] = "number texts made on first use",
        ["Game.Core.NumberText.Gains"] = "number texts made on first use",
        ["Game.Core.NumberText.Losses"] = "number texts made on first use",
        ["Game.Content.Player.HatModels.Models"] = "meshes made from code",
        ["Game.Content.Player.PetModels.Models"] = "meshes made from code",
        ["Game.Content.Player.WeaponModels.Models"] = "meshes made from code",
        ["Game.Content.Player.WingModels.Models"] = "meshes made from code",
        ["Game.Core.BezierUtils._scratch"] = "a curve buffer, filled before each use",
        ["Game.Level.TriggerItem.Neighbours"] = "a search buffer, cleared before each use",
        ["Game.Player.Attack.AttackPlayer.Found"] = "a search buffer, cleared before each use",
        ["Game.Ui.Run.LevelBadge.Others"] = "a layout buffer, refilled before each use",
    };

    private static readonly Assembly[] Ours = [typeof(GameLoop).Assembly, typeof(GameEntry).Assembly];

    [Fact]
    public void EveryMutableStaticOfTheEngineAndTheGameIsPutBackByTheReset()
    {
        var fresh = FreshValues();
        var fields = MutableStatics(Ours).Where(f => !Kept.ContainsKey(f.Name)).ToList();
        var played = new Dictionary<Static, object?>();
        using (var game = new TestGame())
        {
            game.Options.Autoplay = true;
            game.Boot(900);
            foreach (var f in fields)
            {
                played[f] = f.Read(null);
                WriteOver(f);
            }
            GameLoop.ResetEngine();
        }

        var wrong = new List<string>();
        foreach (var f in fields)
        {
            var now = Describe(f.Read(null));
            if (!fresh.TryGetValue(f.Name, out var was)) wrong.Add($"{f.Name}: not found in a freshly loaded copy");
            else if (now != was)
            {
                wrong.Add($"{f.Name}: {was} in a fresh process, {now} after the reset");
                // what this test wrote over goes back, so that the tests after it see a game, not the probe
                if (!f.ReadOnly) f.Write(played[f]);
            }
        }
        Assert.True(wrong.Count == 0,
            "The reset (GameLoop.ResetEngine) leaves these statics as the last game left them:\n  " + string.Join("\n  ", wrong) +
            "\nPut each back in a [ResetsStatics] static method of its own type (private static void ResetStatics() => ...;)." +
            "\nOnly if it is process-wide set-up or a cache that depends on the code alone, add it to Kept in " + nameof(StaticStateTests) + " with the reason.");
    }

    [Fact]
    public void TheKeptListNamesOnlyStaticsThatExist()
    {
        var names = MutableStatics(Ours).Select(f => f.Name).ToHashSet();
        var unknown = Kept.Keys.Where(k => !names.Contains(k)).ToList();
        Assert.True(unknown.Count == 0, "Kept names statics that are gone or not mutable: " + string.Join(", ", unknown));
    }

    /// <summary>A mutable static: a field that is not read-only, or a read-only collection or object of ours that can change inside.</summary>
    private sealed record Static(string Name, Type Type, bool ReadOnly, Func<object?, object?> Read, Action<object?> Write);

    private static IEnumerable<Static> MutableStatics(Assembly[] assemblies)
    {
        var types = assemblies.SelectMany(a => a.GetTypes())
            // our own namespaces only: a tool may inject its own types (a mutation tester's switchboard) into the assemblies
            .Where(t => t.Namespace is { } ns && (ns == "Engine" || ns.StartsWith("Engine.", StringComparison.Ordinal) || ns == "Game" || ns.StartsWith("Game.", StringComparison.Ordinal)))
            .Where(t => !t.IsGenericTypeDefinition && !t.Name.Contains('<', StringComparison.Ordinal) && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .ToList();
        // a generic class's statics are one set per closed type: Singleton<UIManager> and the rest
        var closed = types.SelectMany(BaseTypes).Where(t => t.IsConstructedGenericType && assemblies.Contains(t.Assembly)).Distinct();
        foreach (var type in types.Concat(closed))
        {
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                if (f.IsInitOnly && !CanChangeInside(f.FieldType, assemblies)) continue;
                var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
                var owner = type.IsConstructedGenericType ? type.Name + "[" + string.Join(",", type.GenericTypeArguments.Select(a => a.Name)) + "]" : type.FullName;
                var field = f;
                yield return new Static($"{(type.IsConstructedGenericType ? type.Namespace + "." : "")}{owner}.{name}", f.FieldType, f.IsInitOnly,
                    o => field.GetValue(o), v => field.SetValue(null, v));
            }
        }
    }

    private static IEnumerable<Type> BaseTypes(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType) yield return b;
    }

    private static bool CanChangeInside(Type t, Assembly[] assemblies) =>
        t.IsArray || (t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t) && !t.IsValueType)
        || (assemblies.Contains(t.Assembly) && t.IsClass && !typeof(Delegate).IsAssignableFrom(t)
            && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => CanChangeInside(f.FieldType, [])));

    /// <summary>Every mutable static of the engine and the game as a fresh process has it.</summary>
    private static Dictionary<string, string> FreshValues()
    {
        var context = new FreshContext();
        try
        {
            var copies = Ours.Select(a => context.LoadFromAssemblyPath(a.Location)).ToArray();
            var values = new Dictionary<string, string>();
            foreach (var f in MutableStatics(copies))
            {
                try { values[f.Name] = Describe(f.Read(null)); }
                catch (TargetInvocationException e) { values[f.Name] = "unreadable (" + e.InnerException?.GetType().Name + ")"; }
                catch (TypeInitializationException e) { values[f.Name] = "unreadable (" + e.InnerException?.GetType().Name + ")"; }
            }
            return values;
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Loads the engine and the game anew; everything else is shared with the test.</summary>
    private sealed class FreshContext() : AssemblyLoadContext("fresh statics", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var ours = Ours.FirstOrDefault(a => a.GetName().Name == name.Name);
            return ours == null ? null : LoadFromAssemblyPath(ours.Location);
        }
    }

    /// <summary>Writes something else into a field, so that only a reset can bring the fresh value back, even where no game played reaches it.</summary>
    private static void WriteOver(Static f)
    {
        var value = f.Read(null);
        // what a collection holds is left to the game played: a reset may empty the one it has
        if (f.ReadOnly || value is ICollection) return;
        var t = f.Type;
        object? other = t switch
        {
            _ when t == typeof(bool) => !(bool)value!,
            _ when t == typeof(int) => (int)value! + 7,
            _ when t == typeof(uint) => (uint)value! + 7,
            _ when t == typeof(long) => (long)value! + 7,
            _ when t == typeof(ulong) => (ulong)value! + 7,
            _ when t == typeof(float) => (float)value! + 7,
            _ when t == typeof(double) => (double)value! + 7,
            _ when t == typeof(string) => value + "~",
            _ when t.IsEnum => Enum.ToObject(t, Convert.ToInt64(value, CultureInfo.InvariantCulture) + 1),
            _ when t.IsValueType => Equals(value, Activator.CreateInstance(t)) ? null : Activator.CreateInstance(t),
            _ when value != null => null,
            _ when t.IsArray => Array.CreateInstance(t.GetElementType()!, 3),
            _ when t.IsClass && !t.IsAbstract && !typeof(Delegate).IsAssignableFrom(t) => RuntimeHelpers.GetUninitializedObject(t),
            _ => null,
        };
        if (other != null || (!t.IsValueType && value != null)) f.Write(other);
    }

    /// <summary>A value as text that compares across the two copies of the assemblies.</summary>
    private static string Describe(object? v, int depth = 0)
    {
        switch (v)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case Delegate d: return "a delegate to " + d.Method.Name;
            case Array a:
                var items = a.Cast<object?>().Select(e => Describe(e, depth + 1)).ToList();
                var element = a.GetType().GetElementType()!.Name;
                // a long table reads as how many of its entries are set
                return items.Count <= 16 ? $"{element}[{a.Length}] {{{string.Join(", ", items)}}}" : $"{element}[{a.Length}] with {items.Count(i => i != "null")} set";
        }
        var t = v.GetType();
        if (t.IsEnum) return v.ToString()!;
        if (v is IFormattable formattable) return formattable.ToString(null, CultureInfo.InvariantCulture);
        if (t.IsPrimitive) return v.ToString()!;
        if (t.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(v) is int count) return $"{t.Name} of {count}";
        if (t.IsValueType) return v.ToString()!;
        if (depth == 0 && Ours.Any(a => a.GetName().Name == t.Assembly.GetName().Name))
        {
            var inside = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => CanChangeInside(f.FieldType, []))
                .Select(f => f.Name + ": " + Describe(f.GetValue(v), depth + 1));
            return $"a {t.Name} {{{string.Join(", ", inside)}}}";
        }
        return "a " + t.Name;
    }
}
