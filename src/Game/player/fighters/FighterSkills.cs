using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One rank's skill of a fighter class: its icon, name and description.</summary>
public class FighterSkill
{
    public SpriteId Icon;
    public string NameSkill = "";
    public string SkillDescribe = "";
}

/// <summary>A fighter class's skills, one per rank from C to SSS.</summary>
public class FighterSkills : Component
{
    public FighterSkill[]? Skills;

    public virtual FighterSkill[]? GetSkills() => Skills;

    /// <summary>The skill of <paramref name="rank"/>; an empty one when none is authored for it.</summary>
    public virtual FighterSkill GetSkillInformation(FIGHTERRANK rank)
    {
        int i = (int)rank;
        if (Skills is not { Length: > 0 } || i < 0 || i > (int)FIGHTERRANK.SSS || i >= Skills.Length || Skills[i] is null) return new FighterSkill();
        return Skills[i];
    }
}
