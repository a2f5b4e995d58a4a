using Engine.Core;

namespace App.Tests.TicTacToe;

/// <summary>The debug lines written while an action runs, kept when they pass a filter (level, line).</summary>
static class LogLines
{
    public static List<string> During(Action act, Func<string, string, bool> keep)
    {
        var lines = new List<string>();
        void Record(string level, string message) { if (keep(level, message)) lines.Add(message); }
        Log.Written += Record;
        try { act(); }
        finally { Log.Written -= Record; }
        return lines;
    }

    public static List<string> During(Action act, Func<string, bool> keep) => During(act, (_, m) => keep(m));
}
