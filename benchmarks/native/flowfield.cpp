// The flow field's integration and flow passes in plain C++, for comparison with the C# benchmark
// FlowFieldGridBenchmark on the same seeded grids: a size x size grid, a fifth of the cells walled
// (cost 255), the others cost 1; the centre cell is the destination. Each run clears the best costs and
// directions, spreads the costs from the destination (first-in-first-out, 4-connected, a cell may join the
// queue again when a cheaper path reaches it) and points every cell at its cheapest neighbour (itself,
// then north, north-east, east, ... north-west; strictly lower wins). Direction numbers: 0 none, 1..8 from
// north clockwise. The layout is flat arrays indexed x * size + y and the queue a reused ring of (x, y)
// pairs, written the way the C# field (src/Kit/flowfield/FloatField.*.cs) is, so the two compare like
// with like.
//
// Prints, per size, the median time of one run over several timed rounds and a checksum of the result,
// which the C# benchmark prints too.
#include <chrono>
#include <cstdint>
#include <cstdio>
#include <cstdlib>
#include <algorithm>
#include <vector>

namespace {

constexpr uint8_t kImpassable = 255;
constexpr uint16_t kUnreached = 65535;

uint64_t splitmix64(uint64_t& state) {
    uint64_t z = state += 0x9E3779B97F4A7C15ULL;
    z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ULL;
    z = (z ^ (z >> 27)) * 0x94D049BB133111EBULL;
    return z ^ (z >> 31);
}

struct Field {
    int sx, sy;
    std::vector<uint8_t> cost;
    std::vector<uint16_t> best;
    std::vector<uint8_t> dir;
    std::vector<int32_t> ring;  // (x, y) pairs
    size_t head = 0, count = 0;

    Field(int sx_, int sy_) : sx(sx_), sy(sy_), cost(size_t(sx_) * sy_, 1), best(size_t(sx_) * sy_, kUnreached),
                              dir(size_t(sx_) * sy_, 0), ring(2 * 1024) {}

    void push(int x, int y) {
        size_t cap = ring.size() / 2;
        if (count == cap) {
            std::vector<int32_t> grown(ring.size() * 2);
            for (size_t i = 0; i < count; i++) {
                size_t j = (head + i) & (cap - 1);
                grown[2 * i] = ring[2 * j];
                grown[2 * i + 1] = ring[2 * j + 1];
            }
            ring.swap(grown);
            head = 0;
            cap *= 2;
        }
        size_t t = (head + count) & (cap - 1);
        ring[2 * t] = x;
        ring[2 * t + 1] = y;
        count++;
    }

    void clearPaths() {
        std::fill(best.begin(), best.end(), kUnreached);
        std::fill(dir.begin(), dir.end(), 0);
    }

    // Lowers a neighbour's best cost through the cell of best cost cb, queueing it when it drops.
    void relax(int nx, int ny, size_t n, int cb) {
        int nc = cost[n];
        if (nc == kImpassable) return;
        int s = nc + cb;
        if (s >= best[n]) return;
        best[n] = uint16_t(s);
        push(nx, ny);
    }

    void integrate(int dx, int dy) {
        size_t d = size_t(dx) * sy + dy;
        cost[d] = 0;
        best[d] = 0;
        head = count = 0;
        push(dx, dy);
        while (count > 0) {
            size_t mask = ring.size() / 2 - 1;
            int cx = ring[2 * head], cy = ring[2 * head + 1];
            head = (head + 1) & mask;
            count--;
            size_t c = size_t(cx) * sy + cy;
            int cb = best[c];
            // North, East, South, West.
            if (cy + 1 < sy) relax(cx, cy + 1, c + 1, cb);
            if (cx + 1 < sx) relax(cx + 1, cy, c + sy, cb);
            if (cy > 0) relax(cx, cy - 1, c - 1, cb);
            if (cx > 0) relax(cx - 1, cy, c - sy, cb);
        }
    }

    void flow() {
        const uint16_t* b0 = best.data();
        for (int x = 0; x < sx; x++) {
            bool west = x > 0, east = x + 1 < sx;
            for (int y = 0; y < sy; y++) {
                bool south = y > 0, north = y + 1 < sy;
                size_t i = size_t(x) * sy + y;
                int b = b0[i];
                int k = dir[i];
                // N, NE, E, SE, S, SW, W, NW; strictly lower wins.
                if (north && b0[i + 1] < b) { b = b0[i + 1]; k = 1; }
                if (north && east && b0[i + sy + 1] < b) { b = b0[i + sy + 1]; k = 2; }
                if (east && b0[i + sy] < b) { b = b0[i + sy]; k = 3; }
                if (south && east && b0[i + sy - 1] < b) { b = b0[i + sy - 1]; k = 4; }
                if (south && b0[i - 1] < b) { b = b0[i - 1]; k = 5; }
                if (south && west && b0[i - sy - 1] < b) { b = b0[i - sy - 1]; k = 6; }
                if (west && b0[i - sy] < b) { b = b0[i - sy]; k = 7; }
                if (north && west && b0[i - sy + 1] < b) k = 8;
                dir[i] = uint8_t(k);
            }
        }
    }

    uint64_t checksum() const {
        uint64_t sum = 0;
        for (size_t i = 0; i < best.size(); i++) sum += uint64_t(best[i]) * 9 + dir[i];
        return sum;
    }
};

Field build(int size) {
    Field f(size, size);
    uint64_t state = 12345;
    for (int x = 0; x < size; x++)
        for (int y = 0; y < size; y++)
            if (splitmix64(state) % 100 < 20) f.cost[size_t(x) * size + y] = kImpassable;
    f.cost[size_t(size / 2) * size + size / 2] = 1;
    return f;
}

void measure(int size, int runsPerRound, int rounds) {
    Field f = build(size);
    auto run = [&] {
        f.clearPaths();
        f.integrate(size / 2, size / 2);
        f.flow();
    };
    run();  // warm up; the ring reaches its working size
    std::vector<double> perRun;
    for (int r = 0; r < rounds; r++) {
        auto t0 = std::chrono::steady_clock::now();
        for (int i = 0; i < runsPerRound; i++) run();
        auto t1 = std::chrono::steady_clock::now();
        perRun.push_back(std::chrono::duration<double, std::micro>(t1 - t0).count() / runsPerRound);
    }
    std::sort(perRun.begin(), perRun.end());
    std::printf("flow field %dx%d: median %.1f us per run (min %.1f, max %.1f, %d rounds of %d), checksum %llu\n",
                size, size, perRun[perRun.size() / 2], perRun.front(), perRun.back(), rounds, runsPerRound,
                (unsigned long long)f.checksum());
}

}  // namespace

int main(int argc, char** argv) {
    int rounds = argc > 1 ? std::atoi(argv[1]) : 15;
    measure(256, 200, rounds);
    measure(1024, 12, rounds);
    return 0;
}
