#!/bin/sh
# Builds the native flow-field comparison with g++ -O2 and runs it: the median time of one run of
# integration + flow at 256x256 and 1024x1024, and the checksum the C# benchmark prints for the same grids.
# Usage: benchmarks/native/run.sh [rounds]
set -e
here=$(cd "$(dirname "$0")" && pwd)
out=${TMPDIR:-/tmp}/flowfield-native
g++ -O2 -std=c++17 -o "$out" "$here/flowfield.cpp"
"$out" "$@"
