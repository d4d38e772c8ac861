using SandCourt.Engine;

namespace SandCourt.Game.Matches;

public abstract partial class PlayerState
{
    /// <summary>
    /// Alternates the idle-variation clips with the breathing idles at random delays while its state
    /// stays entered in the same visit and its machine is still the player's live one.
    /// </summary>
    public sealed class PlayAcciIdle
    {
        public readonly float idleDelayMin, idleDelayMax;
        public readonly float aniDaijiADur, aniDaijiBDur;
        public readonly PlayerState state;
        public readonly CheckPlay? checkPlayDaiji, checkPlayIdle;
        public readonly bool onlyUseA;

        private readonly Action<object?> daijiStep;
        private readonly Action<object?> idleStep;
        private float capturedStamp;
        private int capturedVisit;

        public PlayAcciIdle(PlayerState state, CheckPlay? checkPlayDaiji, CheckPlay? checkPlayIdle, float min, float max, bool onlyUseA)
        {
            this.state = state;
            this.checkPlayDaiji = checkPlayDaiji;
            this.checkPlayIdle = checkPlayIdle;
            idleDelayMin = min;
            idleDelayMax = max;
            this.onlyUseA = onlyUseA;
            var clips = state.getPlayer().getAnimationController()?.Clips;
            aniDaijiADur = clips is not null && clips.Count > 9 ? clips[9].Length : 0f;
            aniDaijiBDur = clips is not null && clips.Count > 10 ? clips[10].Length : 0f;
            daijiStep = _ => playDaijiAni();
            idleStep = _ => playIdleAni();
        }

        public bool isFor(CheckPlay? daiji, CheckPlay? idle, float min, float max, bool useAOnly) =>
            ReferenceEquals(daiji, checkPlayDaiji) && ReferenceEquals(idle, checkPlayIdle)
            && min == idleDelayMin && max == idleDelayMax && useAOnly == onlyUseA;

        public void playAccAni()
        {
            cancelPending();
            capturedStamp = state.getEnterTimeStamp();
            capturedVisit = state.getVisit();
            schedule(daijiStep, MathU.randF(idleDelayMin, idleDelayMax));
        }

        /// <summary>
        /// A step of the chain. Not tied to the match generation: a receiver who stays idle through a new
        /// set keeps its variation, and each step checks for itself that its state visit is still live.
        /// </summary>
        private static void schedule(Action<object?> step, float delay) => Match.addUiDelayTask(step, null, delay, false);

        /// <summary>Drops the steps still scheduled by this chain (it is being started again).</summary>
        private void cancelPending()
        {
            var tasks = Match.delayTasks;
            for (int i = 0; i < tasks.Count; i++)
            {
                var a = tasks[i].action;
                if (ReferenceEquals(a, daijiStep) || ReferenceEquals(a, idleStep)) tasks[i].cancelled = true;
            }
        }

        /// <summary>Still the same visit of a state in the player's live machine.</summary>
        private bool stillOwned() =>
            state.isStateEntered()
            && state.getVisit() == capturedVisit
            && MathU.fEqual(state.getEnterTimeStamp(), capturedStamp)
            && ReferenceEquals(state.getPlayer().playerStates, state.getPlayerStates());

        public void playDaijiAni()
        {
            var ani = state.getPlayer().getAnim();
            if (ani is null) return;
            if (!ani.IsPlaying(IdleBreath.ANI_BREATH) && !ani.IsPlaying(IdleBreath.ANI_STANDBREATH)) return;
            if (!stillOwned()) return;
            if (checkPlayDaiji is not null && !checkPlayDaiji()) return;
            bool useA = !MathU.randBoolean() || onlyUseA;
            ani.Play(useA ? ANI_DAIJIA : ANI_DAIJIB);
            float length = useA ? aniDaijiADur : aniDaijiBDur;
            schedule(idleStep, length - 3f * Time.DeltaTime);
        }

        public void playIdleAni()
        {
            var ani = state.getPlayer().getAnim();
            if (ani is null) return;
            if (!ani.IsPlaying(ANI_DAIJIA) && !ani.IsPlaying(ANI_DAIJIB)) return;
            if (!stillOwned()) return;
            if (checkPlayIdle is not null && !checkPlayIdle()) return;
            ani.Play(MathU.randBoolean() ? IdleBreath.ANI_BREATH : IdleBreath.ANI_STANDBREATH);
            schedule(daijiStep, MathU.randF(idleDelayMin, idleDelayMax));
        }
    }
}
