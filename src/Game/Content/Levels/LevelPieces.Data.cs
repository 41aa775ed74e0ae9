namespace Game.Content.Levels;

// One line per pass piece of the cycle: the run stretch, then the fight stretch after the change point.
// The token language is PieceLayout's; the design rules are in README.md beside this file.
public static partial class LevelPieces
{
    /// <summary>Pieces 1 to 50, in order.</summary>
    public static readonly PieceData[] Pieces =
    {
        // 1–5: gates, people and a first few traps; one crate to learn punching
        new("b4 gL10|gl5 p2 b4 p3 gL20|gl10 d3 t|p2 gL15|gL5 p3", "B3"),
        new("b4 p2 gL10|gl10 d4 t|p3 b5 gL20|gS10 p3 b4|t gL15|gl15 p2 d3", "B4 d3"),
        new("p3 gL15|gl10 W|b4 p2 d4 gL20|gl20 b3|W p3 gR10|gL10 t|p3 b5 gL20|gl15 p3", "B4|B4 gL10"),
        new("p3 P6 gL20|gl10 b5 Q4 p3 W|d4 gS20|gL15 t|p3 b4 P6 gL25|gl20 p2 b4 gL15|gl10 p3", "B5 gL10o2 B5"),
        new("p3 gL20|gl10 b4 J d3 I p4 gS20|gR20 d4|W p3 k b5 gL25|gl15 p3 b4|t gL20|gl20 p3", "gL10o2|gS10 B6|B6"),
        new("p3 gL20|gl15 b5 t|p3 J d4 I gL25|gS20 p4 W|b4 k p3 gL20|gl20 p3", "B6 gL15o2 B6"),
        // 7–12: moving gates, lifts, hazards that move, towers, the first DNA road and the double gate
        new("p3 gL30m b5 p3 t|b4 j d4 I p4 gL20|gl20 W|p3 gS30M k p3 b5 gL25|gl25 p3 t|d4 gL20|gR20 p3", "B6 gL15o2w1 B6"),
        new("p4 gL20|gl15 a d5 I v|p3 b5 gL30|gS20 p3 W|b4 P6 gL25m p4 q b4 gL30|gl20 p3 d4|W gL20|gl15 p3", "T4:3 gL15o2 B7"),
        new("p3 gL25|gl20 s|b4 =6 p4 gL20|gR20 h p3 d4 J I k gL30|gl25 p4 p3|W b5 gL20m p3 v|p3 gL25|gl20", "T5:3 gL15w2o2|gS20 B8|B8"),
        new("p4 gL25|gl20 b5 x p3 gS20|gL20 W|d4 P6 p4 gL30|gl25 t|p3 k b5 gL25|gR20 p4 q p3 gL30|gl20 p3", "B8 N3 T6:4"),
        new("p4 /8 gL25|gl20 b5 v|p3 J I d5 gL30|gS25 p4 W|d4 =6 p3 gL25m k b5 p4 gL30|gl30 h p3 b4|W gL25|gl20 p4", "gL15o2c2 B9|B9 T6:4"),
        new("p4 gL30|gl25 x b5 p3 gS25|gL25 a d4 I p4 W|b4 gL30M p3 k P6 b5 gL25|gl25 p4 t|v gR25|gL30 p3 q b4 gL30|gl25 p4", "X|B9 N3 T7:5"),
        // 13–20: everything so far in pairs, fighters with hit points, walled gates, sliding DNA machines
        new("p4 gL30|gl30 b5 s|p3 J d5 I gS30|gL25 p4 W|p3 =6 p3 x gL30m k p4 b5 d4|W gL35|gl30 p3 h d4 gL30|gR25 p4", "e10|e10 gL20o3w2 T8:5 B10"),
        new("p4 gL30|gl25 P6 b5 b4|W p4 a d5 I gL35|gS30 p3 q|p3 /8 gL30M k p4 x b5 gL35|gl35 p3 W|p3 Q4 p4 gL30|gl25 v|p3", "B10|B10 N3 gL20o3c2 T8:6"),
        new("p4 gL35|gl30 b5 h p4 gS30|gL30 J d5 I W|d4 p3 =6 gL35m k p4 x b5 gR30|gL35 p3 b4|W a I p4 gL30|gl35 s|d4 p3 gL35|gl30", "X|e12 T9:6 gL25o3w2|gS25 B12"),
        new("p4 gL30|gl30 b5 t|p3 J d4 I gL35|gS25 p4 W|p3 k p3 gL30m b5 p4 gL35|gl30 p3", "B10 N3 T8:5"),
        new("p4 gL35|gl30 x b5 p4 gS30|gL35 W|d4 /8 p3 gL40M d5 j I p4 k q|b5 gL35|gl40 p3 h P6 p4 gR30|gL35 b4|W b5 p3 gL40|gl35 p4", "e12|e12 N3m T10:7 B12|B12"),
        new("p4 gL35|gl35 b5 v|p3 a d5 I gS35|gL35 p4 W|p3 =6 p3 x gL40m k p4 b5 d4|W gL40|gl35 p3 J I d5 h p4 gL35|gR35 p3 q|b5 gL40|gl40 p4", "gL25o3c3 X|B13 N4 T11:7"),
        new("p4 gL40|gl35 P6 b5 W|b4 p4 gS35|gL40 j I d5 v|p3 gL40M k p4 x =6 b5 gL40|gl40 p3 p3|W a I p4 gR35|gL40 h d5 p3 gL45|gl40 p4", "e14|e14 gL25o4w3 T12:8 B14|B14"),
        new("p4 gL40|gl40 x b5 p4 gS40|gL40 W|d4 /8 p4 gL45m J I d5 k p3 b4|W b5 gL40|gl45 p4 v|t P6 p3 gR40|gL45 h p4 a I b5 gL45|gl40 p4", "X|e14 N4m T12:9 gL30o4c2 B15"),
        // 21–30: longer runs, two things at a time in the fight, two DNA roads
        new("p4 gL45|gl40 b5 p3|W p4 J I gS40|gL45 d5 x p4 gL45M k =6 b5 t|v p3 gL45|gl45 a I p4 W|d4 d5 gR40|gL45 p3 q|b5 P6 p4 gL50|gl45 x p4", "e15|e15 N3 T13:9 gL30o4w2|gS30 B16|B16"),
        new("p4 gL45|gl45 P6 b5 b4|W p4 gS45|gL45 a I d5 h p4 gL50m k /8 b5 s|d4 p4 gL45|gl50 J I p3 x d5 W|p3 gR45|gL50 p4 b5 d4|W gL50|gl45 p4", "X|B17 N4 T14:10 e16|e16"),
        new("p4 gL50|gl45 x b5 b4|W p4 j I gS45|gL50 d5 s p4 gL50M k =6 b5 p3|W p4 gL50|gl50 h P6 p3 a I d5 q|t gR45|gL50 p4 x b5 gL55|gl50 p4", "gL30o5c3 e17|e17 N4m T15:10 B18"),
        new("p4 gL50|gl50 b5 W|d4 p4 J I gS50|gL50 d5 x p4 gL55m k /8 b5 t|v p4 gL50|gl55 a I p3 h d5 W|b4 gR50|gL55 p4 P6 b5 p3|W gL55|gl50 p4", "X|e18 N3 gL35o5w3 T16:11 B19|B19"),
        new("p4 gL55|gl50 P6 b5 v|t p4 gS50|gL55 j I d5 x p4 gL55M k =6 b5 W|d4 p4 gL55|gl55 J I p3 h d5 b4|W gR50|gL55 p4 a I b5 t|v gL60|gl55 p4", "e18|e18 N4 T17:12 gL35o5c2|gS35 B20|B20"),
        new("p4 gL50|gl50 b5 W|p3 p4 J I gS45|gL50 d5 x p4 gL55m k b5 t|v p4 gL50|gl55 a I p3", "X|B18 N3 T15:10"),
        new("p4 gL55|gl55 x b5 W|d4 p4 a I gS55|gL55 d5 s p4 gL60M k /8 b5 b4|W p4 gL55|gl60 h P6 p3 J I d5 q|t gR55|gL60 p4 x b5 W|p3 gL60|gl60 p4 j I p4", "e20|e20 N4m gL40o5w3 T18:13 X|B21"),
        new("p4 gL60|gl55 b5 s|b4 p4 J I gS55|gL60 d5 x p4 gL60m k =6 b5 W|d4 p4 gL60|gl60 a I p3 h d5 b4|W gR55|gL60 p4 P6 b5 t|d4 gL65|gl60 p4 x p4", "gL40o6c3 e20|e21 N4 T19:13 B22|B22"),
        new("p4 gL60|gl60 P6 b5 W|p3 p4 gS60|gL60 j I d5 v p4 gL65M k /8 b5 d4|W p4 gL60|gl65 J I p3 x d5 h|t gR60|gL65 p4 a I b5 b4|W gL65|gl65 p4 v|p4", "X|e22 N3 N3m T20:14 B23"),
        new("p4 gL65|gl60 x b5 t|b4 p4 a I gS60|gL65 d5 W|p3 p4 gL65m k =6 b5 h p4 gL65|gl65 J I p3 x d5 q|t gR60|gL65 p4 P6 b5 W|d4 gL70|gl65 p4 j I p4", "e22|e22 N4 gL45o6w3|gS40 T21:15 B24|B24"),
        // 31–40: the night city: long runs, sliding gates on both sides, fights of three kinds
        new("p4 gL65|gl65 b5 W|b4 p4 J I gS65|gL65 d5 x p4 gL70M k /8 b5 t|v p4 gL65|gl70 a I p4 h d5 p3|W gR65|gL70 p4 P6 b5 s|d4 gL70|gl70 p4 x p4 =6 gL70|gS65 p4", "X|e24 N4m T22:16 gL45o6c3 B25|B25"),
        new("p4 gL70|gl65 P6 b5 v|t p4 gS65|gL70 j I d5 x p4 gL70m k =6 b5 W|d4 p4 gL70|gl70 J I p4 h d5 q|t gR65|gL75 p4 a I b5 W|b4 gL75|gl70 p4 x p4 /8 gL70|gR70 p4", "e25|e25 N4 T23:16 gL50o6w3 X|B26"),
        new("p4 gL70|gl70 x b5 p3|W p4 a I gS70|gL70 d5 v|t p4 gL75M k /8 b5 h p4 gL70|gl75 J I p4 x d5 d4|W gR70|gL75 p4 P6 b5 t|b4 gL75|gl75 p4 j I p4 =6 gL75|gS70 p4", "gL50o7c3|gS45 e26|e26 N4m T24:17 B27|B27"),
        new("p4 gL75|gl70 b5 W|b4 p4 J I gS70|gL75 d5 x p4 gL75m k =6 b5 v|s p4 gL75|gl75 a I p4 h d5 q|t gR70|gL80 p4 P6 b5 W|p3 gL80|gl75 p4 x p4 /8 gL75|gR75 p4 J I p4", "X|e27 N3 N4 T25:18 B28|B28"),
        new("p4 gL75|gl75 P6 b5 s|d4 p4 gS75|gL75 j I d5 x p4 gL80M k /8 b5 W|d4 p4 gL75|gl80 J I p4 h d5 b4|W gR75|gL80 p4 a I b5 t|b4 gL80|gl80 p4 x p4 =6 gL80|gS75 p4 v|p4", "e28|e28 gL55o7w3 N4m T26:18 X|B29"),
        new("p4 gL70|gl70 x b5 p3|W p4 a I gS65|gL70 d5 v|t p4 gL75M k b5 h p4 gL70|gl75 J I p4", "X|B26 N4 T22:16"),
        new("p4 gL80|gl75 b5 W|d4 p4 J I gS75|gL80 d5 x p4 gL80m k =6 b5 v|s p4 gL80|gl80 a I p4 h d5 q|t gR75|gL85 p4 P6 b5 W|b4 gL85|gl80 p4 x p4 /8 gL80|gR80 p4 j I p4 p3|W gL85|gl85 p4", "e30|e30 N4 T28:20 gL60o8c3|gS50 B31|B31"),
        new("p4 gL85|gl80 P6 b5 v|t p4 gS80|gL85 j I d5 x p4 gL85M k /8 b5 W|d4 p4 gL85|gl85 J I p4 h d5 b4|W gR80|gL85 p4 a I b5 t|v gL90|gl85 p4 x p4 =6 gL85|gS80 p4 s|d4 gL90|gl90 p4", "X|e31 N4m gL60o8w3 T29:21 B32|B32"),
        new("p4 gL85|gl85 x b5 p3|W p4 a I gS85|gL85 d5 v|t p4 gL90m k =6 b5 h p4 gL85|gl90 J I p4 x d5 d4|W gR85|gL90 p4 P6 b5 t|b4 gL90|gl90 p4 j I p4 /8 gL90|gS85 p4 W|b4 gL95|gl90 p4", "e32|e32 N4 N4m T30:22 X|B33"),
        new("p4 gL90|gl85 b5 W|p3 p4 J I gS85|gL90 d5 x p4 gL90M k /8 b5 v|s p4 gL90|gl90 a I p4 h d5 q|t gR85|gL95 p4 P6 b5 W|d4 gL95|gl90 p4 x p4 =6 gL90|gR90 p4 j I p4 b4|W gL95|gl95 p4 t|p4", "gL65o8c3|gS55 e33|e33 N4m T31:23 X|B34 B34"),
        // 41–50: the ice fields: the longest runs and the hardest fights of the cycle
        new("p4 gL90|gl90 P6 b5 s|d4 p4 gS90|gL90 j I d5 x p4 gL95m k =6 b5 W|p3 p4 gL90|gl95 J I p4 h d5 d4|W gR90|gL95 p4 a I b5 t|b4 gL95|gl95 p4 x p4 /8 gL95|gS90 p4 v|t gL100|gl95 p4 W|p4", "X|e34 N4 gL65o9w3 T32:24 B35|B35"),
        new("p4 gL95|gl90 x b5 W|b4 p4 a I gS90|gL95 d5 v|t p4 gL95M k /8 b5 h p4 gL95|gl95 J I p4 x d5 q|t gR90|gL100 p4 P6 b5 W|p3 gL100|gl95 p4 j I p4 =6 gL95|gR95 p4 d4|W gL100|gl100 p4 x p4", "e35|e35 N4m N4 T33:24 gL70o9c3 X|B36"),
        new("p4 gL95|gl95 b5 s|d4 p4 J I gS95|gL95 d5 x p4 gL100m k =6 b5 W|b4 p4 gL95|gl100 a I p4 h d5 p3|W gR95|gL100 p4 P6 b5 t|b4 gL100|gl100 p4 x p4 /8 gL100|gS95 p4 j I p4 d4|W gL100|gl100 p4 t|p4", "gL70o9w3|gS60 e36|e36 N4 T34:25 X|B37 B37"),
        new("p4 gL100|gl95 P6 b5 W|b4 p4 gS95|gL100 j I d5 x p4 gL100M k /8 b5 v|s p4 gL100|gl100 J I p4 h d5 q|t gR95|gL100 p4 a I b5 W|p3 gL100|gl100 p4 x p4 =6 gL100|gR100 p4 s|d4 gL100|gl100 p4 j I p4", "X|e37 N4m T35:26 gL75o10c3 B38|B38"),
        new("p4 gL100|gl100 x b5 d4|W p4 a I gS100|gL100 d5 v|t p4 gL100m k =6 b5 h p4 gL100|gl100 J I p4 x d5 b4|W gR100|gL100 p4 P6 b5 t|b4 gL100|gl100 p4 j I p4 /8 gL100|gS100 p4 W|p3 gL100|gl100 p4 x p4", "e38|e38 N4 N4m T36:27 X|B39 B39"),
        new("p4 gL90|gl90 x b5 d4|W p4 a I gS90|gL90 d5 v|t p4 gL95m k b5 h p4 gL90|gl95 J I p4", "X|B35 N4 T30:22"),
        new("p4 gL100|gl100 b5 W|b4 p4 J I gS100|gL100 d5 x p4 gL100M k /8 b5 v|s p4 gL100|gl100 a I p4 h d5 q|t gR100|gL100 p4 P6 b5 W|p3 gL100|gl100 p4 x p4 =6 gL100|gR100 p4 j I p4 d4|W gL100|gl100 p4 t|p4 gL100|gS100 p4", "gL75o10w3|gS65 e40|e40 N4m T38:28 X|B41 B41"),
        new("p4 gL100|gl100 P6 b5 s|d4 p4 gS100|gL100 j I d5 x p4 gL100m k =6 b5 W|b4 p4 gL100|gl100 J I p4 h d5 p3|W gR100|gL100 p4 a I b5 t|b4 gL100|gl100 p4 x p4 /8 gL100|gS100 p4 v|t gL100|gl100 p4 W|p4 j I p4", "X|e41 N4 N4m T39:29 gL80o10c3 B42|B42"),
        new("p4 gL100|gl100 x b5 W|d4 p4 a I gS100|gL100 d5 v|t p4 gL100M k /8 b5 h p4 gL100|gl100 J I p4 x d5 q|t gR100|gL100 p4 P6 b5 W|b4 gL100|gl100 p4 j I p4 =6 gL100|gR100 p4 p3|W gL100|gl100 p4 x p4 a I p4 t|v gL100|gl100 p4", "e42|e42 N4m gL80o10w3|gS70 T40:30 X|B43 B43"),
        new("p4 gL100|gl100 b5 s|d4 p4 J I gS100|gL100 d5 x p4 gL100m k =6 b5 W|d4 p4 gL100|gl100 a I p4 h d5 b4|W gR100|gL100 p4 P6 b5 t|b4 gL100|gl100 p4 x p4 /8 gL100|gS100 p4 j I p4 p3|W gL100|gl100 p4 t|p4 J I p4 s|d4 gL100|gl100 p4", "X|e44 N4 N4m T42:32 gL85o10c3|gS75 B45|B45 B45"),
    };
}
