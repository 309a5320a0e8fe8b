namespace Game.Core;

public static partial class Utils
{
    /// <summary>An interval timer on real time, so it runs while the game clock is paused.</summary>
    public sealed class Timer
    {
        public float timePeriod = 0.5f;

        /// <summary>Real seconds since start when the interval began; 0 means not started.</summary>
        public float lastTime;

        public Timer()
        {
        }

        public Timer(float initTimePeriod)
        {
            timePeriod = initTimePeriod;
        }

        public void Reset() => lastTime = Clock.RealtimeSinceStartup;

        /// <summary>True once the period has passed since the interval began; then a new interval begins.</summary>
        public bool Check()
        {
            var now = Clock.RealtimeSinceStartup;
            if (lastTime == 0f)
            {
                lastTime = now;
                return timePeriod <= 0f;
            }
            if (now - lastTime < timePeriod) return false;
            lastTime = now;
            return true;
        }
    }
}
