// Two folders of a made-up game for the layer test: the lower one calls the higher one inside a method body.
namespace LayerSample.High
{
    public static class Target
    {
        public static int Answer() => 42;
    }
}

namespace LayerSample.Low
{
    public static class Caller
    {
        public static int Ask() => High.Target.Answer();
    }
}
