#!/usr/bin/env bash
# Runs a command with a silent sound server of its own (a PulseAudio null sink, as CI's), so that the game and the
# bare program both open a real audio device; the server stops with the command.
#   bench/with-sound.sh COMMAND...
set -uo pipefail
dir=$(mktemp -d)
export PULSE_RUNTIME_PATH="$dir" PULSE_SERVER="unix:$dir/native"
pulseaudio -n --daemonize=no --exit-idle-time=-1 --system=false --disallow-exit \
  -L "module-native-protocol-unix socket=$dir/native auth-anonymous=1" \
  -L "module-null-sink sink_name=bench_null" -L "module-always-sink" >"$dir/pulse.log" 2>&1 &
pulse=$!
for _ in $(seq 1 50); do [ -S "$dir/native" ] && break; sleep 0.1; done
pactl set-default-sink bench_null >/dev/null 2>&1 || true
"$@"
status=$?
kill "$pulse" 2>/dev/null; wait "$pulse" 2>/dev/null
rm -rf "$dir"
exit $status
