/*
 * Holds the attribution tokens as compile-time constants, with the event name as the identifier
 * and the token as its value. Code that uses one has the value built in, so an assembly referring
 * to it must be recompiled after a token changes.
 */
namespace Vornal.Game.Services;

public static partial class AnalyticID
{
    /// <summary>The attribution tokens of this build, one per attribution event name.</summary>
    public static class AdjustEventToken
    {
        public const string first_open = "v7fo2k";
        public const string inter_click = "v7ic3m";
        public const string inter_impression = "v7ii4n";
        public const string reward_click = "v7rc5p";
        public const string reward_completed = "v7rd6q";
        public const string reward_impression = "v7ri7r";
        /// <summary>
        /// Level 1 has both a start and a completion token; the later milestones, 5 to 30 in fives,
        /// then 50, 75 and 100, have completion only.
        /// </summary>
        public const string lv1_start = "v7l1s8";
        public const string lv1_completed = "v7l1c9";
        public const string lv5_completed = "v7l5ca";
        public const string lv10_completed = "v7lacb";
        public const string lv15_completed = "v7lfcc";
        public const string lv20_completed = "v7lkcd";
        public const string lv25_completed = "v7lpce";
        public const string lv30_completed = "v7lucf";
        public const string lv50_completed = "v7m5cg";
        public const string lv75_completed = "v7mxch";
        public const string lv100_completed = "v7nqci";
    }
}
