namespace Desktop;

/// <summary>
/// Says when the board has settled: nothing faster than <see cref="CalmSpeed"/> and nothing bursting, for
/// <see cref="CalmSeconds"/> in a row. A pile that keeps jiggling counts as calm after <see cref="MaxWait"/>, so
/// the bot never stalls.
/// </summary>
internal sealed class CalmWatch
{
    public const float CalmSpeed = 0.35f;
    public const float CalmSeconds = 0.3f;
    public const float MaxWait = 3f;

    private float mCalmFor;
    private float mWaited;

    /// <summary>Takes one frame's state; true when the board counts as calm.</summary>
    public bool Update(float maxSpeed, bool busy, float dt)
    {
        mWaited += dt;
        if (busy)
        {
            // A burst in progress is never interrupted, however long it takes.
            mCalmFor = 0f;
            mWaited = 0f;
            return false;
        }
        mCalmFor = maxSpeed < CalmSpeed ? mCalmFor + dt : 0f;
        return mCalmFor >= CalmSeconds || mWaited >= MaxWait;
    }

    /// <summary>After a tap: wait for the board to settle again.</summary>
    public void Restart()
    {
        mCalmFor = 0f;
        mWaited = 0f;
    }
}
