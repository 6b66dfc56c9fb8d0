/*
 * Writes small level texts with a mover added and hands them to LevelData.Parse, checking which
 * ones are refused, with what message, and which ones load. The Level helper supplies everything
 * else, including a single standing bottle, so a row varies only the mover keys and, in the second
 * test, the goal. No world is made and no frame is stepped, so what the movers do in play has no
 * part here.
 */
using Xunit;

namespace Glimmerack.Tests.Targets;

public class MoverFileTests
{
    /// <summary>A one-bottle level with the given mover keys added.</summary>
    static string Level(string movers, int goal = 1) => $$"""
    { "title": "T", "aim": [0, 1], "goal": { "bottles": {{goal}}, "seconds": 60, "bullets": 2 },
      "props": [], {{movers}}
      "bottles": [ { "name": "Jameson", "at": [0, -2, 20] } ] }
    """;

    /// <summary>
    /// The shape is right, three lists of six, and 0 is the only index a one-bottle level allows.
    /// The fault is the repetition: groups[0][0] takes bottle 0, so groups[0][1] is the first entry
    /// to be refused.
    /// </summary>
    const string Groups = """ "groups": [[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0]], """;

    /// <summary>
    /// The expected text gives the path to the faulty field, with list positions counted from 0. A
    /// wheel's bottles are judged where they start in the level: [30, 0, 0] added to the hub at [0,
    /// 5, 30] gives the refused (30, 5, 30).
    /// </summary>
    [Theory]
    [InlineData(""" "spawners": [ { "side": "up", "at": [0, 5, 30], "bottles": ["Amare", "Baileys", "Curacao"] } ], """, "spawners[0].side: 'up' is not one of left, right")]
    [InlineData(""" "spawners": [ { "side": "left", "at": [0, 5, 30], "bottles": ["Amare", "Baileys"] } ], """, "spawners[0].bottles: must list at least 3 bottle names")]
    [InlineData(""" "spawners": [ { "side": "left", "at": [0, 5, 30], "bottles": ["Amare", "Baileys", "Vodka"] } ], """, "spawners[0].bottles[2]: 'Vodka' is not one of the breakable bottle names")]
    [InlineData(""" "parachutes": [ { "at": [0, 15, 30] } ], """, "parachutes[0].bottle: missing")]
    [InlineData(""" "tyres": [ { "at": [0, -4, 30], "radius": 0 } ], """, "tyres[0].radius: must be above 0")]
    [InlineData(""" "water": [ { "at": [0, -4.9, 46], "size": [10] } ], """, "water[0].size: must be a list of 2 numbers")]
    [InlineData(""" "ships": [ { "at": [0, -5, 47], "sails": 1 } ], """, "ships[0].sails: unknown field (known: at, speed, yaw)")]
    [InlineData(""" "rotating": [ { "kind": "fan", "at": [0, 5, 30], "speed": [40, 0, 0] } ], """, "rotating[0].kind: 'fan' is not one of wheel, windmill")]
    [InlineData(""" "rotating": [ { "kind": "wheel", "at": [0, 5, 30], "speed": [40, 0, 0], "bottles": [ { "name": "Amare", "at": [30, 0, 0] } ] } ], """, "rotating[0].bottles[0].at: starts at (30, 5, 30), outside the target area")]
    [InlineData(""" "animated": [ { "object": "Level99Anim", "clip": "swing", "at": [0, 9, 30] } ], """, "animated[0].object: 'Level99Anim' is not one of Level5Anim")]
    [InlineData(""" "animated": [ { "object": "Level6Anim", "clip": "spin", "at": [0, 9, 30] } ], """, "animated[0].clip: 'spin' is not one of swing, slide, ride, orbit")]
    [InlineData(""" "animated": [ { "object": "Level6Anim", "clip": "slide", "at": [0, 4, 30] }, { "object": "Level6Anim", "clip": "ride", "at": [5, 4, 30] } ], """, "animated[1].object: 'Level6Anim' is placed twice")]
    [InlineData(""" "animated": [ { "object": "Level6Anim", "clip": "slide", "at": [0, 4, 30], "period": -1 } ], """, "animated[0].period: must be above 0")]
    [InlineData(""" "groups": [[0,0,0,0,0,0],[0,0,0,0,0,0]], """, "groups: must be 3 lists of bottle indexes")]
    [InlineData(""" "groups": [[0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0]], """, "groups[0]: must list at least 6 bottle indexes")]
    [InlineData(""" "groups": [[1,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0]], """, "groups[0][0]: must be the index of one of the 1 bottles (0..0)")]
    [InlineData(Groups, "groups[0][1]: bottle 0 is in a group already")]
    public void A_broken_mover_names_the_file_the_entry_and_the_field(string movers, string message)
    {
        var e = Assert.Throws<LevelDataError>(() => LevelData.Parse(Level(movers), "x.json"));
        // Only the start is compared, because a row may stop short of the full message, as the one
        // listing the known objects does after Level5Anim.
        Assert.StartsWith("x.json: " + message, e.Message);
    }

    /// <summary>
    /// The standing bottle and the one on the wheel make 2, so a goal of 2 loads and 3 does not.
    /// With a spawner or a parachute the count sets no such limit, and 40 loads.
    /// </summary>
    [Theory]
    // what the movers offer counts towards the goal; spawners and parachutes feed a level without end
    [InlineData(""" "rotating": [ { "kind": "wheel", "at": [0, 5, 30], "speed": [40, 0, 0], "bottles": [ { "name": "Amare", "at": [1, 0, 0] } ] } ], """, 2, true)]
    [InlineData(""" "rotating": [ { "kind": "wheel", "at": [0, 5, 30], "speed": [40, 0, 0], "bottles": [ { "name": "Amare", "at": [1, 0, 0] } ] } ], """, 3, false)]
    [InlineData(""" "spawners": [ { "side": "right", "at": [-23, 5, 30], "bottles": ["Amare", "Baileys", "Curacao"] } ], """, 40, true)]
    [InlineData(""" "parachutes": [ { "at": [0, 15, 30], "bottle": "Malibu" } ], """, 40, true)]
    public void Movers_count_towards_the_bottles_a_level_offers(string movers, int goal, bool loads)
    {
        // The refusal text has "only 2 placed" written in, so a new row with false must also offer
        // exactly two bottles.
        if (loads) Assert.NotNull(LevelData.Parse(Level(movers, goal), "x.json"));
        else Assert.StartsWith($"x.json: goal.bottles: {goal} to break, but only 2 placed", Assert.Throws<LevelDataError>(() => LevelData.Parse(Level(movers, goal), "x.json")).Message);
    }
}
