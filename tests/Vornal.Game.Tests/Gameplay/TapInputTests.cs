/*
 * Checks that key down and key up arriving before the same step still give one jump, with the
 * character back on the ground 180 steps later.
 */
namespace Vornal.Game.Tests.Gameplay;

public sealed class TapInputTests : CharacterFixture
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.UpArrow)]
    public void A_jump_key_pressed_and_released_inside_one_frame_jumps_once(Key key)
    {
        Spawn();
        Assert.True(Body.IsGrounded);

        Press(key);
        Release(key);
        var takeOffs = 0;
        var wasGrounded = true;
        for (var i = 0; i < 180; i++)
        {
            Runtime.Step();
            // Counts the change from grounded to airborne, so a long flight counts once.
            if (wasGrounded && !Body.IsGrounded)
            {
                takeOffs++;
            }

            wasGrounded = Body.IsGrounded;
        }

        Assert.Equal(1, takeOffs);
        Assert.True(Body.IsGrounded);
    }
}
