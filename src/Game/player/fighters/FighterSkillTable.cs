/*
 * Holds the skill names and descriptions as fixed text, one row per fighter class and one entry
 * per rank, and turns a row into skill objects on request. FighterTemplates calls it while
 * building a fighter and puts the result in that fighter's FighterSkills component. That component
 * uses the rank's number as the array index, so the order of entries within a row decides which
 * rank gets which skill.
 */
namespace Skyrift.Game;

/// <summary>The skills each fighter class unlocks rank by rank, C to SSS, as the fighter screens describe them.</summary>
public static class FighterSkillTable
{
    private static readonly (string Name, string Describe)[][] Table =
    [
        [
            ("Twin Burst", "Fires a three-way volley."), ("Cold Snap", "Freezing shots slow enemies down."), ("Orb Volley", "Robot form launches energy orbs."),
            ("Hard Shell", "More defence in robot form."), ("Overdrive", "Faster fire in robot form."), ("Falcon Storm", "Every skill at its strongest."),
        ],
        [
            ("Bulwark", "Four guns in a wide line."), ("Mend", "Robot form heals 5% of full health a second."), ("Aura", "Robot form hurts every enemy nearby."),
            ("Thick Plating", "More defence in robot form."), ("Wide Aura", "The aura hits more often."), ("Unbreakable", "Every skill at its strongest."),
        ],
        [
            ("Lance", "One piercing beam."), ("Phase", "A moment of immortality when switching weapons."), ("Seeker", "Homing missiles in robot form."),
            ("Focus", "The beam grows stronger."), ("Barrage", "More missiles in each salvo."), ("Skewer", "Every skill at its strongest."),
        ],
        [
            ("Spark", "Shots that jump between enemies."), ("Chain", "Lightning links nearby enemies."), ("Hammer", "Robot form throws hammers."),
            ("Storm Cell", "Longer lightning chains."), ("Thunder", "Heavier hammers."), ("Tempest", "Every skill at its strongest."),
        ],
        [
            ("Sting", "Fast twin shots."), ("Swarm", "Ants that seek out enemies."), ("Hive", "Robot form releases wasps."),
            ("Queen", "Bigger swarms."), ("Venom", "Swarm hits hurt more."), ("Plague", "Every skill at its strongest."),
        ],
    ];

    /// <summary>The six skills of class <paramref name="fighter"/> (1..5), in rank order.</summary>
    public static FighterSkill[] For(int fighter)
    {
        // Class numbers start at 1 and rows at 0. An out-of-range number takes the nearest row
        // instead of throwing: 0 gives row 0, and 9 gives row 4.
        var rows = Table[Math.Clamp(fighter - 1, 0, Table.Length - 1)];
        var skills = new FighterSkill[rows.Length];
        // New objects on each call keep changes to one fighter's skills out of the table and other
        // fighters. Icon keeps its default value.
        for (int i = 0; i < rows.Length; i++) skills[i] = new FighterSkill { NameSkill = rows[i].Name, SkillDescribe = rows[i].Describe };
        return skills;
    }
}
