namespace Brimvale.Game.Run;

/// <summary>
/// Takes the run's action keys and gamepad buttons instead of the hero, when a scene wants them to do
/// exactly what its on-screen buttons do (the gameplay tutorial: a key counts only while its button is
/// shown, and counts for the lesson). Running left and right, the drop and the jump's release stay with the hero.
/// </summary>
public interface IRunControlRoute
{
    void Jump();
    void MeLeeAttack();
    void SkillAttack1();
    void SkillAttack2();
    void SkillAttack3();
    void SkillAttack4();
    void ClickTransform();
}
