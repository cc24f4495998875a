#!/usr/bin/env bash
# Writes a screenshot of every shot listed in docs/gallery/shots.txt into a folder (default docs/gallery/):
# each scene at its frame, a level replaying its route up to there. Without a screen it runs under xvfb-run.
#   tools/gallery.sh [FOLDER]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/docs/gallery}" && cd "${1:-$root/docs/gallery}" && pwd)
dotnet build -c Release "$root/src/Espada" -v q -nologo >/dev/null
exe=$root/src/Espada/bin/Release/net10.0/Espada
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

shot() {
    local scene=$1 frame=$2 route=${3:-} name=$1
    local args=(--scene "$scene" --frames "$frame" --seed 1 --dt 0.016666668 --no-adverts --data-dir "$data/$scene-$frame")
    if [ -n "$route" ]; then
        args+=(--gamepad --input "$root/$route")
        name=$scene-$frame
    fi
    local wrap=()
    [ -n "${DISPLAY:-}" ] || wrap=(xvfb-run -a -s "-screen 0 1920x1080x24")
    if "${wrap[@]}" "$exe" "${args[@]}" --screenshot "$out/$name.png" >/dev/null 2>"$data/$name.err"; then
        echo "$out/$name.png"
    else
        echo "$name: failed: $(tail -n 1 "$data/$name.err")" >&2
        return 1
    fi
}

status=0
pids=()
while read -r scene frame route; do
    case $scene in ''|'#'*) continue ;; esac
    shot "$scene" "$frame" "$route" &
    pids+=($!)
    # A few at a time: each window draws on the processor.
    if [ ${#pids[@]} -ge 4 ]; then wait "${pids[0]}" || status=1; pids=("${pids[@]:1}"); fi
done < "$root/docs/gallery/shots.txt"
for pid in "${pids[@]}"; do wait "$pid" || status=1; done
exit $status
