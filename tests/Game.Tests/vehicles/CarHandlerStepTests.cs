namespace Evolane.Game.Tests.Vehicles;

/// <summary>
/// One step of a car's handler table: the current state's handler runs (a missing one stays), the state it
/// ran in is remembered as read after the handler, and a returned state other than 0 and the current one
/// takes over, also when the handler has set the state itself meanwhile.
/// </summary>
public sealed class CarHandlerStepTests
{
    public enum S
    {
        none = 0,
        A = 1,
        B = 2,
        C = 3,
    }

    public delegate S Handler();

    public static TheoryData<S, S, S, S, S> Cases => new()
    {
        // start, what the handler sets the state to (none: leaves it), what it returns, state after, before-state after.
        { S.A, S.none, S.none, S.A, S.A },
        { S.A, S.none, S.B, S.B, S.A },
        { S.A, S.none, S.A, S.A, S.A },
        // B's slot has no handler.
        { S.B, S.none, S.C, S.B, S.B },
        { S.A, S.C, S.none, S.C, S.C },
        { S.A, S.C, S.C, S.C, S.C },
        { S.A, S.C, S.B, S.B, S.C },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_runs_the_handler_and_takes_the_state_it_asks_for(S start, S setsTo, S returns, S after, S before)
    {
        var car = new Stepper { State = start };
        Handler run = () =>
        {
            if (setsTo != S.none)
            {
                car.State = setsTo;
            }
            return returns;
        };
        car.Step([null, run, null, run]);
        Assert.Equal(after, car.State);
        Assert.Equal(before, car.Before);
    }

    private sealed class Stepper : CarBase
    {
        public S State;
        public S Before = (S)(-1);

        public void Step(Handler?[] handlers) => StepHandlerTable(handlers, ref State, ref Before, static h => h());
    }
}
