using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Core;

namespace Game.Ui.Collection;

/// <summary>
/// The time of a pool's last free draw, stored as text under its settings key in the invariant form, so a
/// change of the system language between launches cannot make it unreadable. A draw is free when none was
/// stored or the last one is at least an hour old; a stored time that cannot be read counts as a draw
/// available now (logged once). A clock set back keeps the draw unavailable until the hour has passed.
/// The text is parsed again only when it changes, so asking every frame costs nothing.
/// </summary>
public sealed class FreeDrawClock
{
    private string? _seen;
    private DateTime _at;
    private bool _readable;

    /// <summary>Stores now as the time of the last free draw under <paramref name="key"/>, and flushes.</summary>
    public static void Stamp(string key)
    {
        Settings.SetString(key, Clock.LocalNow.ToString(CultureInfo.InvariantCulture));
        Settings.Save();
    }

    public bool IsFree(string key)
    {
        if (!Read(key)) return true;
        return (Clock.LocalNow - _at).TotalHours >= 1.0;
    }

    /// <summary>Time since the last free draw; zero when none (or none readable) is stored.</summary>
    public TimeSpan Elapsed(string key) => Read(key) ? Clock.LocalNow - _at : TimeSpan.Zero;

    // whether a readable time is stored under the key
    private bool Read(string key)
    {
        var text = Settings.GetString(key);
        if (text.Length == 0) return false;
        if (!ReferenceEquals(text, _seen))
        {
            _seen = text;
            _readable = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out _at);
            if (!_readable) Log.Warn($"the stored free-draw time \"{key}\" = \"{text}\" cannot be read; the free draw is available");
        }
        return _readable;
    }
}
